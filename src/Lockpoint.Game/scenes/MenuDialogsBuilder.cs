/*
 * Builds the exit dialog, the loading screen, the reward screen and the pop-up template, each
 * returned to the caller to show or copy. Where a screen has its own controller, that component is
 * added before the buttons whose handlers bind to it. The reward screen has none and reaches the
 * main menu's controller through its static instance. The pop-up template is passed on to users
 * such as MainMenuScreenBuilder, which hands it to its policy components.
 */
using System.Numerics;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// Menu screens 4, 5 and 7 — the exit dialog, the loading screen and the reward screen — and the one-button
/// pop-up template.
/// </summary>
internal static class MenuDialogsBuilder
{
    public static SceneObject Exit(World world, SceneObject parent, SceneObject header)
    {
        var screen = MenuParts.Overlay(world, parent, "ExitDialog");
        var exit = screen.AddComponent<ExitUIController>();
        exit.Objs_toShow = header;
        var card = MenuParts.MakeCard(world, screen, "Card", MenuParts.Centre, Vector2.Zero, new Vector2(600, 320));
        // The title doubles as the hidden button: twenty presses fill the wallet.
        var title = MenuParts.Keyed(world, card, "Title", MenuParts.Top, new Vector2(0, -30), new Vector2(540, 60), 38, "ExitTitle");
        var coder = title.SceneObject.AddComponent<Button>();
        coder.OnClick.AddListener(exit.CoderButtonPress);
        // With the pressed tint equal to the normal one, a press on the title gives no change of
        // colour.
        coder.PressedTint = coder.NormalTint;
        // The button shares the label's object, so the label has to take raycasts for presses to
        // reach it.
        title.RaycastTarget = true;
        MenuParts.Keyed(world, card, "Body", MenuParts.Centre, new Vector2(0, 10), new Vector2(520, 50), 24, "ExitBody").Color = MenuParts.Muted;
        MenuParts.Button(world, card, "YesBtn", MenuParts.Bottom, new Vector2(-130, 32), new Vector2(220, 64), "Yes", exit.YesPressed, MenuParts.Warn);
        MenuParts.Button(world, card, "NoBtn", MenuParts.Bottom, new Vector2(130, 32), new Vector2(220, 64), "No", exit.NoPressed, MenuParts.Go);
        return screen;
    }

    /// <summary>
    /// Returns the Loading component beside its screen, so the caller can drive the progress
    /// without searching for it.
    /// </summary>
    public static (SceneObject Screen, Loading Bar) LoadingScreen(World world, SceneObject parent)
    {
        var screen = UiParts.Stretch(world, parent, "Loading");
        screen.AddComponent<Lockpoint.Engine.UI.Panel>().Color = MenuParts.Night;
        UiParts.Label(world, screen, "Title", MenuParts.Centre, new Vector2(0, 90), new Vector2(900, 110), 84, "LOCKPOINT");
        MenuParts.Keyed(world, screen, "Loading", MenuParts.Centre, new Vector2(0, -10), new Vector2(600, 50), 30, "Loading").Color = MenuParts.Muted;
        var loading = screen.AddComponent<Loading>();
        // The bar comes from the launch scene's own helper, so a change to that helper shows here
        // too.
        loading.bar = LaunchScene.LoadingBar(world, screen, new Vector2(0, -70), new Vector2(560, 18));
        MenuParts.Keyed(world, screen, "Tip", MenuParts.Bottom, new Vector2(0, 60), new Vector2(900, 50), 22, "LoadingTip").Color = MenuParts.Gold;
        return (screen, loading);
    }

    public static SceneObject Reward(World world, SceneObject parent)
    {
        var screen = UiParts.Stretch(world, parent, "Reward");
        var card = MenuParts.MakeCard(world, screen, "Card", MenuParts.Centre, new Vector2(0, -20), new Vector2(600, 300));
        MenuParts.Keyed(world, card, "Title", MenuParts.Top, new Vector2(0, -28), new Vector2(540, 60), 40, "Reward");
        MenuParts.Keyed(world, card, "Body", MenuParts.Centre, new Vector2(0, 10), new Vector2(520, 80), 24, "RewardBody").Color = MenuParts.Muted;
        // The instance is looked up at the press, not while building, so this screen may be built
        // before the main menu. With no instance the press does nothing.
        MenuParts.Button(world, card, "OkBtn", MenuParts.Bottom, new Vector2(0, 30), new Vector2(220, 64), "Ok",
            () => MainMenuUIController.instance?.ButtonClick("WatchVideoOk"), MenuParts.Go);
        return screen;
    }

    /// <summary>The one-button pop-up, hidden, copied by whoever shows one: a dimmed screen, a card, its texts, its button and a close cross.</summary>
    public static SceneObject PopUpTemplate(World world, SceneObject root)
    {
        var overlay = MenuParts.Overlay(world, root, "PopUp");
        // Deactivated before GenericPopUp joins, so that the component does not wake on the
        // template itself; LockPickBuilder hides its root first for the same reason.
        overlay.SetActive(false);
        var popUp = overlay.AddComponent<GenericPopUp>();
        // Without an audio system the clip is simply null and the template is still built.
        popUp.clicked = world.GetSystem<AudioSystem>()?.Clips.Get(FrontEndSounds.ButtonClick);
        var card = MenuParts.MakeCard(world, overlay, "Card", MenuParts.Centre, Vector2.Zero, new Vector2(640, 320));
        // Title, message and button caption start empty and are reached through these fields, so
        // whoever shows a copy has to fill them in.
        popUp.title = UiParts.Label(world, card, "Title", MenuParts.Top, new Vector2(0, -28), new Vector2(540, 56), 34, "");
        popUp.msg = UiParts.Label(world, card, "Message", MenuParts.Centre, new Vector2(0, 14), new Vector2(560, 110), 24, "");
        popUp.msg.Color = MenuParts.Muted;
        var button = MenuParts.Button(world, card, "PopUpButton", MenuParts.Bottom, new Vector2(0, 30), new Vector2(240, 64), "", popUp.PopUpAction, MenuParts.Go);
        popUp.buttonText = MenuParts.Caption(button);
        var close = MenuParts.Button(world, card, "PopUpClose", MenuParts.TopRight, new Vector2(-14, -14), new Vector2(48, 48), "", popUp.CloseClicked, MenuParts.Quiet, 26);
        // The cross is set as plain content after an empty caption key, so it does not depend on
        // the key table.
        MenuParts.Caption(close).Content = "X";
        popUp.ActionButton = button;
        popUp.CloseButton = close;
        return overlay;
    }
}
