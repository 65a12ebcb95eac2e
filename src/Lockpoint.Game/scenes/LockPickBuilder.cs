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
    /// <summary>The lock body: its lower edge where the old 190-unit body had it, tall enough that a pushed pin stays in its chamber.</summary>
    private static readonly Vector2 BodySize = new(570, 290);
    private const float BodyBelowCentre = 95;
    private static readonly Rgba Brass = new(170, 138, 74), PlugBrass = new(140, 110, 56), Chamber = new(34, 28, 20),
        Steel = new(196, 202, 212), KeyPin = new(226, 178, 70), Spring = new(150, 156, 166), WellColor = new(14, 16, 22, 255);

    public static Moving_Pin Build(World world, SceneObject canvas, SceneObject marker)
    {
        var root = UiParts.Stretch(world, canvas, "Lock");
        // Hidden before its components join, so that they first wake when the lock point opens it.
        root.SetActive(false);
        root.AddComponent<Image>().Color = new Rgba(0, 0, 0, 110);
        var window = UiParts.Surface(world, root, "LockWindow", Centre, new Vector2(0, -45), new Vector2(900, 470));
        var clips = world.GetSystem<AudioSystem>()?.Clips;

        // The mechanism is drawn inside a frame that clips it: the lock body slides away out of the frame's right
        // edge when the lock opens, instead of over the push button and the skip offer beside it.
        var frame = UiParts.Box(world, window, "MechanismFrame", Centre, MechanismFrameAt, MechanismFrameSize);
        var clip = frame.AddComponent<ScrollView>();
        clip.Horizontal = clip.Vertical = false;
        UiParts.Themed(world, frame, "Well", Centre, Vector2.Zero, MechanismFrameSize, UiLook.Inset, WellColor).GetComponent<Panel>()!.RaycastTarget = false;

        var mechanism = world.CreateObject("Mechanism", root);
        mechanism.Transform.LocalPosition = MechanismPlace;
        mechanism.Layer = PhysicsLayers.Device;

        var parts = new List<SceneObject>();
        var rects = new List<RectLayout>();
        var body = world.CreateObject("LockBody", mechanism);
        body.Transform.LocalPosition = new Vector3(4.3f, 0.6f, 0);
        var bodyView = View(world, frame, "LockBodyView", BodySize, Brass);
        bodyView.Pivot = new Vector2(0.5f, BodyBelowCentre / BodySize.Y);
        bodyView.GetComponent<Panel>()!.Look = UiLook.Plate;
        Cylinder(world, bodyView.SceneObject, body.Transform.LocalPosition.X);
        Track(parts, rects, body, bodyView);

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
            var view = View(world, frame, "PinView" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(20, 100), KeyPin);
            view.GetComponent<Panel>()!.Roundness = 0.6f;
            // The driver pin rides on the key pin: steel over brass, parted at the line the lock opens along.
            var driver = UiParts.Themed(world, view.SceneObject, "Driver", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(20, 44), UiLook.Flat, Steel);
            driver.GetComponent<Panel>()!.Roundness = 0.4f;
            var hint = UiParts.Box(world, view.SceneObject, "Hint", new Vector2(0.5f, 0), new Vector2(0, -20), new Vector2(14, 14));
            var led = hint.AddComponent<Image>();
            led.Color = new Rgba(255, 240, 120);
            led.Picture = "icon_lamp";
            hint.SetActive(false);
            unlock.Img = hint;
            Track(parts, rects, pin, view);
        }

        var pick = world.CreateObject("Key", mechanism);
        pick.Layer = PhysicsLayers.Device;
        pick.Transform.LocalPosition = new Vector3(Moving_Pin.LeftTurn, Moving_Pin.StrokeBottom, 0);
        pick.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.1f, 0.3f);
        pick.AddComponent<AudioSource>();
        var pickView = View(world, frame, "PickView", new Vector2(12, 110), Steel);
        pickView.Pivot = new Vector2(0.5f, 1f);
        pickView.GetComponent<Panel>()!.Roundness = 0.5f;
        // The pick's hooked tip that lifts the pins.
        var hook = UiParts.Themed(world, pickView.SceneObject, "Hook", new Vector2(0.5f, 1), new Vector2(5, 0), new Vector2(22, 12), UiLook.Flat, Steel);
        hook.GetComponent<Panel>()!.Roundness = 1f;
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

    /// <summary>
    /// The lock's face on its body: the plug along the bottom with its shear line, and over each pin its chamber with
    /// the spring that pushes the pins down. Parts of the body, so they slide away with it when the lock opens.
    /// </summary>
    private static void Cylinder(World world, SceneObject body, float bodyX)
    {
        var plug = UiParts.Themed(world, body, "Plug", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(BodySize.X - 60, 58), UiLook.Flat, PlugBrass);
        plug.GetComponent<Panel>()!.Roundness = 1f;
        UiParts.Themed(world, body, "ShearLine", new Vector2(0.5f, 0), new Vector2(0, 64), new Vector2(BodySize.X - 80, 3), UiLook.Flat, Chamber);
        foreach (var x in PinX)
        {
            var at = (x - bodyX) * ViewScale;
            var chamber = UiParts.Themed(world, body, "Chamber", new Vector2(0.5f, 0), new Vector2(at, 0), new Vector2(30, BodySize.Y - 26), UiLook.Flat, Chamber);
            chamber.GetComponent<Panel>()!.Roundness = 0.5f;
            var spring = UiParts.Box(world, chamber, "Spring", new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(20, 44));
            var coil = spring.AddComponent<Image>();
            coil.Picture = "icon_spring";
            coil.Color = Spring;
            coil.RaycastTarget = false;
        }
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
