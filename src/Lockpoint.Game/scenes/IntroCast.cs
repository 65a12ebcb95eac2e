using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Sequences;

namespace Lockpoint.Game.Scenes;

/// <summary>The actors and set pieces an intro stands on its stage, by kind, drawn from simple shapes.</summary>
internal static class IntroCast
{
    public static SceneObject Make(World world, SceneObject parent, IntroCastMember m)
    {
        var o = world.CreateObject(m.Name, parent);
        var at = m.At.Length >= 3 ? new Vector3(m.At[0], m.At[1], m.At[2]) : Vector3.Zero;
        Shapes.Place(o, at, m.Yaw);
        var color = m.Color is { Length: >= 3 } c ? new Rgba((byte)c[0], (byte)c[1], (byte)c[2]) : (Rgba?)null;
        switch (m.Kind)
        {
            case "guard": Person(o, color ?? Palette.Guard, Palette.GuardDark, hat: true); break;
            case "agent": Person(o, color ?? Palette.Agent, Palette.AgentDark, hat: false); break;
            case "prisoner": Person(o, color ?? Palette.Prisoner, new Rgba(170, 100, 30), hat: false); break;
            case "boss": Person(o, color ?? new Rgba(70, 72, 80), new Rgba(40, 40, 45), hat: false); break;
            case "dog": Dog(o, color ?? Palette.Dog); break;
            case "car": Car(o, color ?? Palette.PoliceCar); break;
            case "helicopter": Helicopter(o, color ?? Palette.Helicopter); break;
            case "door": Swing(o, m, color ?? Palette.Door, "animation/intro_door.json", startOn: true); break;
            case "gate": Swing(o, m, color ?? new Rgba(80, 84, 90), "animation/intro_switch.json", startOn: false); break;
            case "alarm": Alarm(o, color ?? new Rgba(230, 40, 30)); break;
            case "lamp":
                Shapes.Draw(o, PrimitiveShape.Sphere, new Vector3(0.25f), new Rgba(255, 230, 170)).Unlit = true;
                var light = o.AddComponent<PointLight>();
                light.Range = m.Size is { Length: >= 1 } r ? r[0] : 8f;
                if (color is { } glow) light.Color = glow;
                break;
            case "box":
                var size = m.Size is { Length: >= 3 } s ? new Vector3(s[0], s[1], s[2]) : Vector3.One;
                Shapes.Draw(o, PrimitiveShape.Box, size, color ?? Palette.Wall, new Vector3(0, size.Y / 2, 0));
                break;
        }
        if (m.Path is { Length: > 0 } path)
        {
            var mover = o.AddComponent<PathMover>();
            mover.Points = path.Where(p => p.Length >= 3).Select(p => new Vector3(p[0], p[1], p[2])).ToArray();
            mover.Speed = m.Speed;
        }
        if (m.BackSpeed is { } back)
        {
            var mb = o.AddComponent<MoveBack>();
            mb.Speed = back;
            mb.Enabled = false;
        }
        if (m.Hidden) o.SetActive(false);
        return o;
    }

    /// <summary>A standing figure with the pivots the desktop poses: "Spine", "Spine/Chest" with the arms, the legs.</summary>
    private static void Person(SceneObject o, Rgba body, Rgba dark, bool hat)
    {
        o.AddComponent<IntroActor>().Type = IntroActor.Kind.Person;
        o.AddComponent<Animator>().Controller = AnimationData.TryLoad("animation/actor.json");
        Limb(o, "LeftLeg", new Vector3(-0.12f, 0.86f, 0), new Vector3(0.18f, 0.86f, 0.18f), dark);
        Limb(o, "RightLeg", new Vector3(0.12f, 0.86f, 0), new Vector3(0.18f, 0.86f, 0.18f), dark);
        var spine = o.CreateChild("Spine");
        spine.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        Shapes.Draw(spine, PrimitiveShape.Box, new Vector3(0.4f, 0.22f, 0.26f), dark, new Vector3(0, 0.08f, 0));
        var chest = spine.CreateChild("Chest");
        chest.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        Shapes.Draw(chest, PrimitiveShape.Box, new Vector3(0.5f, 0.5f, 0.3f), body, new Vector3(0, 0.05f, 0));
        var head = chest.CreateChild("Head");
        head.Transform.LocalPosition = new Vector3(0, 0.52f, 0.02f);
        Shapes.Draw(head, PrimitiveShape.Sphere, new Vector3(0.3f), Palette.Skin);
        if (hat) Shapes.Draw(head.CreateChild("Hat"), PrimitiveShape.Cylinder, new Vector3(0.34f, 0.08f, 0.34f), dark, new Vector3(0, 0.15f, 0));
        Limb(chest, "LeftArm", new Vector3(-0.33f, 0.26f, 0), new Vector3(0.13f, 0.62f, 0.13f), body);
        Limb(chest, "RightArm", new Vector3(0.33f, 0.26f, 0), new Vector3(0.13f, 0.62f, 0.13f), body);
    }

    private static void Limb(SceneObject parent, string name, Vector3 pivot, Vector3 size, Rgba color)
    {
        var limb = parent.CreateChild(name);
        limb.Transform.LocalPosition = pivot;
        Shapes.Draw(limb, PrimitiveShape.Capsule, size, color, new Vector3(0, -size.Y / 2, 0));
    }

    private static void Dog(SceneObject o, Rgba color)
    {
        o.AddComponent<IntroActor>().Type = IntroActor.Kind.Dog;
        Shapes.Draw(o, PrimitiveShape.Box, new Vector3(0.3f, 0.3f, 0.8f), color, new Vector3(0, 0.45f, 0));
        Shapes.Draw(o.CreateChild("Head"), PrimitiveShape.Box, new Vector3(0.22f, 0.22f, 0.3f), color, new Vector3(0, 0.65f, 0.5f));
        foreach (var (x, z) in new[] { (-0.1f, 0.3f), (0.1f, 0.3f), (-0.1f, -0.3f), (0.1f, -0.3f) })
            Shapes.Draw(o.CreateChild("Leg"), PrimitiveShape.Box, new Vector3(0.07f, 0.32f, 0.07f), color, new Vector3(x, 0.16f, z));
    }

    private static void Car(SceneObject o, Rgba color)
    {
        o.AddComponent<IntroActor>().Type = IntroActor.Kind.Vehicle;
        Shapes.Draw(o, PrimitiveShape.Box, new Vector3(1.8f, 0.7f, 4.2f), color, new Vector3(0, 0.55f, 0));
        Shapes.Draw(o.CreateChild("Cabin"), PrimitiveShape.Box, new Vector3(1.6f, 0.55f, 2f), new Rgba(30, 34, 44), new Vector3(0, 1.15f, -0.2f));
        Shapes.Draw(o.CreateChild("LightRed"), PrimitiveShape.Box, new Vector3(0.5f, 0.15f, 0.25f), new Rgba(230, 30, 30), new Vector3(-0.3f, 1.5f, -0.2f));
        Shapes.Draw(o.CreateChild("LightBlue"), PrimitiveShape.Box, new Vector3(0.5f, 0.15f, 0.25f), new Rgba(40, 90, 240), new Vector3(0.3f, 1.5f, -0.2f));
    }

    private static void Helicopter(SceneObject o, Rgba color)
    {
        var actor = o.AddComponent<IntroActor>();
        actor.Type = IntroActor.Kind.Helicopter;
        Shapes.Draw(o, PrimitiveShape.Box, new Vector3(1.6f, 1.4f, 3.4f), color);
        Shapes.Draw(o.CreateChild("Tail"), PrimitiveShape.Box, new Vector3(0.3f, 0.3f, 3f), color, new Vector3(0, 0.3f, -3f));
        var rotor = o.CreateChild("Rotor");
        rotor.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        Shapes.Draw(rotor, PrimitiveShape.Box, new Vector3(7f, 0.05f, 0.3f), new Rgba(30, 30, 30));
        actor.Rotor = rotor;
    }

    /// <summary>A leaf on a hinge at its left edge; the animator opens it (triggers, or switched on).</summary>
    private static void Swing(SceneObject o, IntroCastMember m, Rgba color, string controller, bool startOn)
    {
        var width = m.Size is { Length: >= 1 } s ? s[0] : 1.2f;
        var height = m.Size is { Length: >= 2 } t ? t[1] : 2.2f;
        var hinge = o.CreateChild("Hinge");
        hinge.Transform.LocalPosition = new Vector3(-width / 2, 0, 0);
        Shapes.Draw(hinge.CreateChild("Leaf"), PrimitiveShape.Box, new Vector3(width, height, 0.1f), color, new Vector3(width / 2, height / 2, 0));
        var animator = o.AddComponent<Animator>();
        animator.Controller = AnimationData.TryLoad(controller);
        animator.Enabled = startOn;
        var prop = o.AddComponent<IntroProp>();
        prop.Type = IntroProp.Kind.Swing;
        prop.Hinge = hinge;
    }

    private static void Alarm(SceneObject o, Rgba color)
    {
        Shapes.Draw(o, PrimitiveShape.Sphere, new Vector3(0.35f), new Rgba(60, 20, 20));
        var animator = o.AddComponent<Animator>();
        animator.Controller = AnimationData.TryLoad("animation/intro_switch.json");
        animator.Enabled = false;
        var prop = o.AddComponent<IntroProp>();
        prop.Type = IntroProp.Kind.Flash;
        prop.FlashColor = color;
    }
}
