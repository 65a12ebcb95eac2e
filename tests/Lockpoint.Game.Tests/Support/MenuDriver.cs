using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Support;

/// <summary>
/// Starts the game headlessly as the desktop does — the launch scene at build index 0, the menu at 1, the
/// gameplay scene after them, sound through a backend that plays nothing but keeps time — and works the menu as a
/// player would: taps on buttons by their screen position and the back key.
/// <code>
/// using var m = MenuDriver.Launch();
/// m.Tap("PlayBtn");
/// m.Back();
/// </code>
/// </summary>
public sealed class MenuDriver : IDisposable
{
    private const int TapFinger = 3;

    public SceneFixture F { get; }
    public InputSystem Input { get; }
    public UiSystem Ui { get; }
    public SilentAudioBackend Audio { get; }

    private MenuDriver(SceneFixture f, SilentAudioBackend audio)
    {
        F = f;
        Audio = audio;
        Input = InputSystem.Of(f.World);
        Ui = UiSystem.Of(f.World);
    }

    /// <summary>
    /// A fresh install (or the keys <paramref name="beforeLaunch"/> sets) started at the launch scene, run until the
    /// menu is up. Unless <paramref name="dailyBonusDue"/>, today's daily bonus counts as collected, so its panel
    /// does not open over the menu in tests about something else; likewise the opening cinematic counts as seen
    /// unless <paramref name="openingSeen"/> is false.
    /// </summary>
    public static MenuDriver Launch(Action<SceneFixture>? beforeLaunch = null, bool english = true, bool untilMenu = true, bool dailyBonusDue = false, bool openingSeen = true)
    {
        LocalizationManager.SystemCulture = () => new CultureInfo(english ? "en-GB" : "zh-CN");
        var f = new SceneFixture();
        var audio = new SilentAudioBackend(FrontEndSounds.Library());
        f.World.AddSystem(new AudioSystem(audio));
        var m = new MenuDriver(f, audio);
        if (!dailyBonusDue)
        {
            Lockpoint.Engine.Storage.Prefs.SetInt(Keys.HasLogin, 0);
            StoredTime.WriteDate(Keys.LoginDayTime, f.LocalNow);
        }
        if (openingSeen) Lockpoint.Engine.Storage.Prefs.SetInt(Keys.FirstAnim, 1);
        beforeLaunch?.Invoke(f);
        GameScenes.Register(f.World);
        f.World.LoadSceneNow(GameScenes.LaunchIndex);
        if (untilMenu) m.UntilMenu();
        return m;
    }

    /// <summary>Runs until the menu scene is built and has run a frame.</summary>
    public void UntilMenu()
    {
        F.RunUntil(() => World.ActiveSceneName == MenuScene.Name, 5, "the menu scene loads");
        F.Frames(1);
    }

    public World World => F.World;

    public void Step(string what, Action action) => F.Step(what, action);
    public UIScreensHandler Handler => World.FindFirst<UIScreensHandler>(includeHidden: true) ?? throw new Xunit.Sdk.XunitException("No menu is loaded.");
    public int Screen => Handler.screenId;

    /// <summary>Closes the privacy prompt that a fresh install shows over the menu, by its close cross.</summary>
    public void DismissPrompt()
    {
        if (FindButton("PopUpClose") is not null) Tap("PopUpClose");
    }

    /// <summary>A finger lands on the middle of the shown button named <paramref name="name"/> and lifts.</summary>
    public void Tap(string name)
    {
        var at = Centre(name);
        Input.SetPointer(TapFinger, true, at);
        F.Frames(1);
        F.Frames(1);
    }

    /// <summary>One press of the back key.</summary>
    public void Back()
    {
        Input.SetBackKey(true);
        F.Frames(1);
        Input.SetBackKey(false);
        F.Frames(1);
    }

    /// <summary>Enter (or the pad's A) on the focused button: down one frame, up the next.</summary>
    public void Enter()
    {
        Ui.Focus.Submit(true);
        F.Frames(1);
        Ui.Focus.Submit(false);
        F.Frames(1);
    }

    /// <summary>Escape (or the pad's B) while the menu's panel is open: the shown screen's way back.</summary>
    public void Escape()
    {
        Ui.Focus.Back();
        F.Frames(2);
    }

    /// <summary>Tab, Shift+Tab, an arrow or the d-pad.</summary>
    public void Move(FocusMove move)
    {
        Ui.Focus.Move(move);
        F.Frames(1);
    }

    /// <summary>The name of the focused button.</summary>
    public string? Focused => Ui.Focus.Current?.SceneObject.Name;

    /// <summary>Whether a button of that name is on screen and would take a finger on its middle.</summary>
    public bool Shows(string name)
    {
        var b = FindButton(name);
        return b is not null && Ui.HandlerAt(b.SceneObject.GetComponent<RectLayout>()!.ScreenRect.Center) == b;
    }

    /// <summary>The object of that name, shown or hidden.</summary>
    public SceneObject Object(string name) => World.FindByName(name, includeHidden: true) ?? throw new Xunit.Sdk.XunitException($"No object named \"{name}\".");

    public SoundController Sound => SoundController.Current ?? throw new Xunit.Sdk.XunitException("There is no sound controller.");

    /// <summary>The music clip playing now, by name, or null.</summary>
    public string? Music => Sound.PlayingMusic?.Name;

    private Vector2 Centre(string name)
    {
        var b = FindButton(name) ?? throw new Xunit.Sdk.XunitException($"No shown button named \"{name}\" (screen {Screen}, frame {World.Clock.FrameCount}).");
        var centre = b.SceneObject.GetComponent<RectLayout>()!.ScreenRect.Center;
        if (Ui.HandlerAt(centre) != b)
            throw new Xunit.Sdk.XunitException($"The button \"{name}\" is covered by {Ui.HitTest(centre)?.SceneObject.Name ?? "nothing"}.");
        return centre;
    }

    /// <summary>The shown button of that name; when several are shown (each screen has its BACK), the one on the screen now.</summary>
    private Button? FindButton(string name)
    {
        Button? any = null;
        foreach (var s in Ui.Selectables)
        {
            if (s is not Button b || !b.IsActiveAndEnabled || b.SceneObject.Name != name) continue;
            if (Ui.HandlerAt(b.SceneObject.GetComponent<RectLayout>()!.ScreenRect.Center) == b) return b;
            any ??= b;
        }
        return any;
    }

    public void Dispose()
    {
        LocalizationManager.SystemCulture = static () => CultureInfo.CurrentUICulture;
        F.Dispose();
    }
}
