/*
 * Checks that a key press reaches the on-screen keypad button it stands for, with no window open.
 * Each test builds buttons on one canvas, and each button adds its own name to the shared click
 * list. A press goes from the fake key state through the mapper into the world's input and UI
 * systems, and the test then compares the list with the one expected name.
 */
using System.Numerics;
using Lockpoint.Desktop.Input;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.UI;
using Raylib_cs;
using Image = Lockpoint.Engine.UI.Image;

namespace Lockpoint.Desktop.Tests.Input;

/// <summary>The keyboard types on the passcode keypad: digits, Backspace for its delete key, Enter for its enter key.</summary>
public sealed class KeypadKeysTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FakeInputState state = new();
    private readonly InputMapper mapper = new();
    private readonly List<string> clicks = new();

    public void Dispose() => host.Dispose();

    private void Button(string actionName, int index)
    {
        // The first button creates the canvas and later ones find it by name, so they share one
        // parent.
        var canvas = host.World.FindByName("Canvas") ?? CreateCanvas();
        var o = host.World.CreateObject(actionName, canvas);
        var r = o.AddComponent<RectLayout>();
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Size = new Vector2(50, 50);
        // Buttons 50 wide stand 60 apart (x = 60, 120, 180 and so on), which leaves a gap of 10
        // and no overlap.
        r.AnchoredPosition = new Vector2(60 + index * 60, 100);
        o.AddComponent<Image>();
        o.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(actionName));
    }

    private Lockpoint.Engine.Scenes.SceneObject CreateCanvas()
    {
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so the mapper sees both the press
    /// and the release.
    /// </summary>
    private void Press(KeyboardKey key)
    {
        state.Keys.Add(key);
        Frame();
        state.Keys.Clear();
        Frame();
    }

    private void Frame()
    {
        // The mapper runs before the host's frame, so that frame already works with this key
        // state.
        mapper.Apply(state, InputSystem.Of(host.World), UiSystem.Of(host.World), host.FrameTime);
        host.Frame();
    }

    [Theory]
    [InlineData(KeyboardKey.Zero, "Key0")]
    [InlineData(KeyboardKey.Five, "Key5")]
    [InlineData(KeyboardKey.Nine, "Key9")]
    [InlineData(KeyboardKey.Kp0, "Key0")]
    [InlineData(KeyboardKey.Kp7, "Key7")]
    [InlineData(KeyboardKey.Backspace, "Delete")]
    [InlineData(KeyboardKey.Enter, "Continue")]
    [InlineData(KeyboardKey.KpEnter, "Continue")]
    public void Each_key_presses_its_keypad_button_and_no_other(KeyboardKey key, string button)
    {
        string[] names = ["Key0", "Key5", "Key7", "Key9", "Delete", "Continue"];
        for (var i = 0; i < names.Length; i++) Button(names[i], i);
        Press(key);
        // Comparing the whole list fails on a missing click, a second click or another button's
        // click.
        Assert.Equal(new[] { button }, clicks);
    }
}
