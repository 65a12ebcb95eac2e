using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Devices;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The lock-picking device "Lock": a shade over the screen with a window that shows the lock, its five pins and the
/// pick sliding under them, the "Tap" button (Space presses it), the skip buttons "SkipVideoBtn" / "SkipCashBtn"
/// and a first-time hint. The moving parts are objects of a mechanism well below the level (the pick "Key", the
/// pins "Pin1".."Pin5" under their own root "LockPins", the lock body), touching one another through the physics;
/// the window draws where they are.
/// The device root is the pick's grandparent. Built hidden; the lock point shows it.
/// </summary>
internal static class LockPickBuilder
{
    /// <summary>Where the mechanism stands in the world: out of reach of anything in a level.</summary>
    public static readonly Vector3 MechanismPlace = new(0, -200, 0);
    /// <summary>Pin positions along the pick's sliding range.</summary>
    public static readonly float[] PinX = [2.3f, 3.3f, 4.3f, 5.3f, 6.3f];
    private const float ViewScale = 100f;
    /// <summary>The frame the mechanism shows in, left of the controls column, in the window's units.</summary>
    private static readonly Vector2 MechanismFrameAt = new(-140, 0), MechanismFrameSize = new(580, 460);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Moving_Pin Build(World world, SceneObject canvas, SceneObject marker)
    {
        var root = UiParts.Stretch(world, canvas, "Lock");
        // Hidden before its components join, so that they first wake when the lock point opens it.
        root.SetActive(false);
        root.AddComponent<Image>().Color = new Rgba(0, 0, 0, 110);
        var window = UiParts.Backdrop(world, root, "LockWindow", Centre, new Vector2(0, -45), new Vector2(900, 470), new Rgba(20, 24, 34, 245));
        var clips = world.GetSystem<AudioSystem>()?.Clips;

        // The mechanism is drawn inside a frame that clips it: the lock body slides away out of the frame's right
        // edge when the lock opens, instead of over the push button and the skip offer beside it.
        var frame = UiParts.Box(world, window, "MechanismFrame", Centre, MechanismFrameAt, MechanismFrameSize);
        var clip = frame.AddComponent<ScrollView>();
        clip.Horizontal = clip.Vertical = false;

        var mechanism = world.CreateObject("Mechanism", root);
        mechanism.Transform.LocalPosition = MechanismPlace;
        mechanism.Layer = PhysicsLayers.Device;

        var parts = new List<SceneObject>();
        var rects = new List<RectLayout>();
        var body = world.CreateObject("LockBody", mechanism);
        body.Transform.LocalPosition = new Vector3(4.3f, 0.6f, 0);
        Track(parts, rects, body, View(world, frame, "LockBodyView", new Vector2(570, 190), new Rgba(90, 96, 110, 255)));

        // Colliders under one root never touch, so the pins stand under a root of their own, level with the mechanism.
        var pins = world.CreateObject("LockPins");
        pins.Transform.Position = mechanism.Transform.Position;
        for (var i = 0; i < PinX.Length; i++)
        {
            var pin = world.CreateObject("Pin" + (i + 1).ToString(CultureInfo.InvariantCulture), pins);
            pin.Layer = PhysicsLayers.Device;
            pin.Transform.LocalPosition = new Vector3(PinX[i], 0, 0);
            var capsule = pin.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.1f;
            capsule.Height = 1f;
            pin.AddComponent<AudioSource>();
            var unlock = pin.AddComponent<Pin_Unlock>();
            unlock.C_Sound = clips?.Find(StandardSounds.Key);
            var view = View(world, frame, "PinView" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(20, 100), Palette.Coin);
            var hint = UiParts.Box(world, view.SceneObject, "Hint", new Vector2(0.5f, 0), new Vector2(0, -18), new Vector2(12, 12));
            hint.AddComponent<Image>().Color = new Rgba(255, 240, 120);
            hint.SetActive(false);
            unlock.Img = hint;
            Track(parts, rects, pin, view);
        }

        var pick = world.CreateObject("Key", mechanism);
        pick.Layer = PhysicsLayers.Device;
        pick.Transform.LocalPosition = new Vector3(Moving_Pin.LeftTurn, Moving_Pin.StrokeBottom, 0);
        pick.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.1f, 0.3f);
        pick.AddComponent<AudioSource>();
        var pickView = View(world, frame, "PickView", new Vector2(12, 110), new Rgba(220, 225, 235, 255));
        pickView.Pivot = new Vector2(0.5f, 1f);
        Track(parts, rects, pick, pickView);
        var pin_ = pick.AddComponent<Moving_Pin>();
        pick.AddComponent<Lock_TimeOut>();
        pin_.Lock = body;
        pin_.Lock_Scene_Changer = marker;
        pin_.Lock_Sounds = [clips?.Find(StandardSounds.Success)];

        var lockView = root.AddComponent<LockPickView>();
        lockView.Parts = parts.ToArray();
        lockView.Rects = rects.ToArray();
        lockView.Scale = ViewScale;
        lockView.Centre = new Vector2(4.3f, 0.3f);
        lockView.Origin = Vector2.Zero;

        LocalizationBuilder.Keyed(UiParts.Label(world, window, "Title", Centre, new Vector2(300, 190), new Vector2(280, 50), 30), "LockPick_Title");
        var tip = LocalizationBuilder.Keyed(UiParts.Label(world, window, "Tip", Centre, new Vector2(300, 100), new Vector2(270, 120), 20), "LockPick_Tip");
        tip.WordWrap = true;
        tip.SceneObject.SetActive(false);
        pin_.Tip_Texts = [tip.SceneObject];

        var tap = LocalizationBuilder.KeyedCaption(UiParts.Button(world, window, "Tap", Centre, new Vector2(300, -10), new Vector2(220, 90), "", static () => { }), "LockPick_Push");
        // Timing matters here: the stroke starts as the finger lands (or the key goes down), not when it lifts.
        tap.OnDown.AddListener(pin_.Tap);
        // Space presses the button that carries this action name; the agent's own is hidden while the device is open.
        tap.ActionName = "Attack";
        pin_.ContinueBtns = DeviceSkipButtons.Build(world, window, new Vector2(300, -120), new Vector2(270, 60), pin_.WatchVideo, pin_.EnoughCash);
        pin_.Msg = DeviceSkipButtons.Message(world, window, new Vector2(300, -185), new Vector2(280, 36), 22);
        return pin_;
    }

    private static RectLayout View(World world, SceneObject window, string name, Vector2 size, Rgba color)
    {
        var o = UiParts.Box(world, window, name, Centre, Vector2.Zero, size);
        o.AddComponent<Panel>().Color = color;
        return o.GetComponent<RectLayout>()!;
    }

    private static void Track(List<SceneObject> parts, List<RectLayout> rects, SceneObject part, RectLayout rect)
    {
        parts.Add(part);
        rects.Add(rect);
    }
}
