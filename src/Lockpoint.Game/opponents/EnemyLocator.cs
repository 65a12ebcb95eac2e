using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// The guard's overhead health bar: a copy of <see cref="healthPanel"/> on the screen canvas tagged "MainCanvas",
/// kept over the guard's head, shown at full opacity after each hit and faded out again.
/// </summary>
public sealed class EnemyLocator : Component
{
    public const string BarName = "EnemyHealthBar";

    /// <summary>Template of the bar panel; it has a child "Bar" with a fill image, and an opacity control.</summary>
    public SceneObject? healthPanel;
    /// <summary>Height of the bar above the guard's origin.</summary>
    public float healthPanelOffset = 0.35f;
    /// <summary>The spawned bar panel.</summary>
    public SceneObject? HP;
    public SceneObject? canvas;
    public Enemy_Behaviour? Enemy;
    public Image? Bar;
    public CanvasGroup? CG;
    /// <summary>The bar is showing after a hit.</summary>
    public bool isUpdate;
    /// <summary>Seconds the bar stays after a hit.</summary>
    public float timeToStay = 2;
    /// <summary>Time since the bar was shown.</summary>
    public float timer;

    protected override void Start()
    {
        canvas = World.FindWithTag("MainCanvas");
        Enemy = GetComponent<Enemy_Behaviour>();
        if (canvas is null || healthPanel is null) return;
        HP = Instantiate(healthPanel, canvas.Transform);
        HP.Name = BarName;
        Bar = HP.Find("Bar")?.GetComponent<Image>();
        if (Bar is not null) Bar.FillAmount = 1;
        CG = HP.GetComponent<CanvasGroup>();
        if (CG is not null) CG.Alpha = 0;
    }

    protected override void Update()
    {
        if (HP is null || HP.IsDestroyed) return;
        if (Camera.Main is not null && HP.GetComponent<RectLayout>() is { } rect && canvas?.GetComponent<Engine.UI.Canvas>() is { } c)
        {
            var ui = UiSystem.Of(World);
            var screen = ui.WorldToScreenPoint(Transform.Position + new Vector3(0, healthPanelOffset, 0));
            // Behind the camera the bar has nowhere to be; it stays where it was.
            if (screen.Z > 0) rect.AnchoredPosition = c.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        }
        if (!isUpdate) return;
        timer += GameTime.DeltaTime;
        if (timer >= timeToStay)
        {
            timer = 0;
            if (CG is not null) CG.Alpha = 0;
            isUpdate = false;
        }
        else if (CG is { Alpha: not 0 })
        {
            CG.Alpha = MathF.Max(0, CG.Alpha - GameTime.DeltaTime);
        }
    }

    /// <summary>Shows the bar at <paramref name="value"/> (0..1) and full opacity.</summary>
    public void updateBarValue(float value)
    {
        if (Bar is null) return;
        Bar.FillAmount = value;
        isUpdate = true;
        if (CG is not null) CG.Alpha = 1;
    }

    /// <summary>A guard removed without dying (a takedown) takes its bar with it.</summary>
    protected override void OnDestroy() => DestroyHealthBar();

    public void DestroyHealthBar()
    {
        if (HP is { IsDestroyed: false }) Destroy(HP);
    }
}
