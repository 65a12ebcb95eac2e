using System.Collections;
using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Mission;

/// <summary>
/// The pointer carried with the agent: it turns towards the nearest guard and a heads-up text shows how far that
/// guard is in whole metres. It tracks the guards that exist half a second in (the mission controller has spawned
/// them by then); the mission controller takes each counted guard off the list. The agent's takedown works on
/// <see cref="Target"/>.
/// </summary>
public class Indicator : Component
{
    /// <summary>The distance shown when no tracked guard is nearer.</summary>
    public const float MaxDistance = 100;

    /// <summary>How often the pointer turns and the distance is measured, seconds.</summary>
    public const float PointEvery = 0.025f, MeasureEvery = 0.25f;

    public static Indicator? Instance;

    /// <summary>The guards found at the start.</summary>
    public SceneObject[] Enem = [];
    /// <summary>The guards tracked; the mission controller removes counted ones.</summary>
    public List<SceneObject> Enemies = new();
    /// <summary>The guard pointed at.</summary>
    public SceneObject? Target;
    public Text? Dis_Txt;

    // The waits never change, so one of each serves every pass.
    private static readonly WaitSeconds PointWait = new(PointEvery), MeasureWait = new(MeasureEvery);

    private int shownMetres = -1;
    private bool shownEnglish;

    /// <summary>The registered indicator when it belongs to <paramref name="world"/> (one left by an earlier world does not count).</summary>
    public static Indicator? Of(World world) =>
        Instance is { IsDestroyed: false } i && i.SceneObject.World == world ? i : null;

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed || Instance.SceneObject.World != SceneObject.World) Instance = this;
        Invoke(nameof(CountEnemies), 0.5f);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Takes the guards that exist now into the list and starts pointing and measuring; done once.</summary>
    public void CountEnemies()
    {
        Enem = World.FindAllWithTag("Enemy").ToArray();
        Enemies.AddRange(Enem);
        StartRoutine(Pointing());
        StartRoutine(Measuring());
    }

    /// <summary>Stops tracking a guard (the mission controller counts it as taken out).</summary>
    public void RemoveEnemy(SceneObject guard) => Enemies.Remove(guard);

    private IEnumerator Pointing()
    {
        while (true)
        {
            if (Target is not null && !Target.IsDestroyed) Transform.LookAt(Target.Transform.Position);
            yield return PointWait;
        }
    }

    private IEnumerator Measuring()
    {
        while (true)
        {
            Measure();
            yield return MeasureWait;
        }
    }

    /// <summary>
    /// One pass: the nearest tracked guard under 100 units becomes the target (a later guard must be strictly
    /// nearer). A guard destroyed while still on the list reads as 0, which also keeps later guards of the pass
    /// from being chosen.
    /// </summary>
    public void Measure()
    {
        var d = MaxDistance;
        var here = Transform.Position;
        var anyLeft = false;
        for (var i = 0; i < Enemies.Count; i++)
        {
            var guard = Enemies[i];
            if (guard is null || guard.IsDestroyed)
            {
                d = 0;
                continue;
            }
            anyLeft = true;
            var dis = Vector3.Distance(guard.Transform.Position, here);
            if (dis < d)
            {
                Target = guard;
                d = dis;
            }
        }
        Show((int)d);
        // With no guard left to point at, a distance would only mislead: the text leaves the screen.
        if (Dis_Txt is not null && Dis_Txt.Enabled != anyLeft) Dis_Txt.Enabled = anyLeft;
    }

    private void Show(int metres)
    {
        var english = LocalizationManager.IsEnglish;
        if (Dis_Txt is null || (metres == shownMetres && english == shownEnglish)) return;
        shownMetres = metres;
        shownEnglish = english;
        Dis_Txt.Content = (english ? "Distance : " : "距离 : ") + metres.ToString(CultureInfo.InvariantCulture) + " M";
    }
}
