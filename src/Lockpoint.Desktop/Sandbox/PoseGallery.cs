using System.Numerics;
using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Desktop.Sandbox;

/// <summary>
/// Rows of figures, each holding one pose clip still at a telling moment, with the clip's name under it: the
/// agent's page, the guards' page (what they carry, the officer, every clip) and the prisoners' and dogs' page.
/// Run `--scene Poses/guard/1 --frames 20 --screenshot guard.png` to keep a picture of one (each page
/// comes in parts 1 to 3 of fourteen figures; a part past the end is an empty floor).
/// </summary>
public static class PoseGallery
{
    public const string Prefix = "Poses/";
    public static readonly string[] Pages = ["agent", "guard", "other"];

    private static readonly string[] Upper = ["Fists", "CarryPipe", "RaisePipe", "CarryKnife", "CarryPistol", "AimPistol", "FirePistol", "CarryRifle", "AimRifle", "FireRifle", "Reload"];

    /// <summary>Figures on one picture: two rows, so none hides another and each is big enough to judge.</summary>
    private const int PerPicture = 14;

    public static void Register(World world)
    {
        foreach (var page in Pages)
            for (var part = 1; part <= 3; part++)
            {
                var p = part;
                world.Scenes.Register($"{Prefix}{page}/{p}", w => Build(w, page, p));
            }
    }

    private static void Build(World world, string page, int part)
    {
        var items = new List<(string Model, string Clip, string? Variant, string Label)>();
        switch (page)
        {
            case "agent":
                foreach (var c in Clips("animation/poses/human.json"))
                    if (c is not ("Doze" or "Sitting" or "Laying" or "TakenDown" or "LookAround" or "TurnLeft" or "TurnRight" or "Fists" or "CarryPipe" or "RaisePipe"))
                        items.Add(("agent", c, null, c));
                break;
            case "guard":
                foreach (var v in new[] { "unarmed", "knife", "pistol", "rifle", "officer" }) items.Add(("guard", "Idle", v, v));
                foreach (var c in Clips("animation/poses/human.json"))
                    if (c is not ("Sitting" or "Laying" or "Prone" or "Crawl" or "ProneDown" or "ProneUp" or "Choke" or "Operate" or "Crouch" or "Sneak" or "Throw" or "PunchDown" or "CarryKnife" or "Reload"))
                        items.Add(("guard", c, c.Contains("Pipe") || c == "Swing" ? "knife" : c.Contains("Pistol") ? "pistol" : c.Contains("Rifle") ? "rifle" : null, c));
                break;
            default:
                foreach (var c in new[] { "Idle", "Sitting", "Laying" }) items.Add(("prisoner", c, null, "prisoner " + c));
                foreach (var c in Clips("animation/poses/dog.json")) items.Add(("dog", c, null, "dog " + c));
                break;
        }

        items = items.Skip((part - 1) * PerPicture).Take(PerPicture).ToList();
        const int columns = PerPicture / 2;
        const float spacing = 1.6f, rowDepth = 2.4f;
        var rows = (items.Count + columns - 1) / columns;
        var width = (columns - 1) * spacing;
        for (var i = 0; i < items.Count; i++)
        {
            var (model, clip, variant, label) = items[i];
            var col = i % columns;
            var row = i / columns;
            var o = world.CreateObject(label);
            o.Transform.Position = new Vector3(col * spacing - width / 2, 0, -row * rowDepth);
            // Each faces the camera, turned a little aside so that limbs in front of the body read as in front.
            var toCamera = CameraAt - o.Transform.Position;
            o.Transform.Rotation = Engine.Maths.Angles.FromEuler(0, Engine.Maths.Angles.YawOf(toCamera) + 25, 0);
            var f = Engine.Animation.Figures.FigureBuilder.Build(o, "models/" + model + ".json");
            Show(f, clip, variant);
            o.AddComponent<ContactShadow>().Radius = 0.45f;
            var tag = world.CreateObject(label + " label");
            tag.Transform.Position = o.Transform.Position + new Vector3(0, -0.05f, 0.75f);
            var t = tag.AddComponent<Text3D>();
            t.Text = label;
            t.Color = Rgba.White;
            t.CharacterSize = 0.22f;
        }

        var floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.05f, -(rows - 1) * rowDepth / 2);
        var r = floor.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Box;
        r.Size = new Vector3(width + 4, 0.1f, rows * rowDepth + 3);
        r.Color = Palette.FloorConcrete;

        var camera = world.CreateObject("Main Camera");
                camera.Transform.Position = CameraAt;
        camera.Transform.LookAt(new Vector3(0, 0.7f, -(rows - 1) * rowDepth * 0.5f));
        camera.AddComponent<Camera>().FieldOfView = 55f;
    }

    private static readonly Vector3 CameraAt = new(0, 3.4f, 6.2f);

    private static IEnumerable<string> Clips(string path) => FigureData.TryLoadPoses(path)?.Clips.Select(c => c.Name) ?? [];

    /// <summary>Holds the clip still where it shows most: a fall at its end, a blow at its height, a loop early on.</summary>
    private static void Show(FigureAnimator f, string clip, string? variant)
    {
        if (variant is "knife" or "pistol" or "rifle" or "officer") f.ApplyVariant(variant);
        var upper = Array.IndexOf(Upper, clip) >= 0;
        if (upper)
        {
            f.Play("Idle", 0);
            f.PlayUpper(clip, 0);
        }
        else f.Play(clip, 0);
        var c = f.Poses?.Find(clip);
        var length = c?.Length ?? 1;
        var at = c is { Loop: true } ? 0.3f * length
            : clip is "FallBack" or "TakenDown" or "ProneDown" or "FallDown" or "ProneUp" ? length
            : clip == "Hit" ? 0.12f : clip is "Punch" or "PunchDown" ? 0.3f : clip == "Graze" ? 0.3f : 0.45f * length;
        if (clip is "Punch" or "PunchDown" or "Swing") at = clip == "Swing" ? 0.5f : 0.3f;
        f.Speed = 0;
        f.Seek(upper ? 0.3f : at, upper ? (clip.StartsWith("Fire") ? 0.07f : 0.3f) : 0);
    }
}
