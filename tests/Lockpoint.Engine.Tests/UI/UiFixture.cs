using System.Numerics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Engine.Tests.UI;

/// <summary>A world with input and UI systems, a 1280x720 screen and one canvas; fingers are fed frame by frame.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1280, float height = 720)
    {
        Host = new HeadlessHost();
        Input = InputSystem.Of(Host.World);
        Ui = UiSystem.Of(Host.World);
        Ui.ScreenSize = new Vector2(width, height);
        CanvasObject = Host.World.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public InputSystem Input { get; }
    public UiSystem Ui { get; }
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }

    /// <summary>A child with a layout of <paramref name="size"/> whose centre sits at <paramref name="centre"/> of the parent's lower-left corner.</summary>
    public SceneObject Box(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var o = World.CreateObject(name, parent ?? CanvasObject);
        var r = o.AddComponent<RectLayout>();
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Size = size;
        r.AnchoredPosition = centre;
        return o;
    }

    public Button ButtonAt(string name, Vector2 centre, Vector2 size, SceneObject? parent = null, List<string>? log = null)
    {
        var o = Box(name, centre, size, parent);
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        if (log is not null)
        {
            b.OnDown.AddListener(() => log.Add(name + ".down"));
            b.OnUp.AddListener(() => log.Add(name + ".up"));
            b.OnClick.AddListener(() => log.Add(name + ".click"));
        }
        return b;
    }

    /// <summary>One frame with finger <paramref name="finger"/> down at <paramref name="at"/>.</summary>
    public void Hold(Vector2 at, int finger = 0)
    {
        Input.SetPointer(finger, true, at);
        Host.Frame();
    }

    /// <summary>One frame with no finger reported (all lift).</summary>
    public void Lift() => Host.Frame();

    public void Tap(Vector2 at)
    {
        Hold(at);
        Lift();
    }

    public void Dispose() => Host.Dispose();
}
