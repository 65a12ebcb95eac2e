/*
 * Turns an entry of an intro's file into a scene object made of simple shapes or a figure.
 * IntroBuilder calls Make for the shared set and for the cast of each shot, while the intro's root
 * is still hidden. Make places the object, picks a helper by kind to dress it, then adds the
 * optional movement parts. IntroBuilder afterwards finds actors by name and works the Animator and
 * PathMover added here, so names and components must agree with it.
 */
using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Sequences;

namespace Lockpoint.Game.Scenes;

/// <summary>The actors and set pieces an intro stands on its stage, by kind, drawn from simple shapes.</summary>
internal static class IntroCast
{
    /// <summary>
    /// A kind the switch does not know draws nothing but still yields a placed, named object, which
    /// can serve as a mark for others to refer to.
    /// </summary>
    public static SceneObject Make(World world, SceneObject parent, IntroCastMember m)
    {
        var o = world.CreateObject(m.Name, parent);
        var at = m.At.Length >= 3 ? new Vector3(m.At[0], m.At[1], m.At[2]) : Vector3.Zero;
        Shapes.Place(o, at, m.Yaw);
        // Null means no colour was given: each kind then falls back to its own default, and a
        // figure keeps the colours it has.
        var color = m.Color is { Length: >= 3 } c ? new Rgba((byte)c[0], (byte)c[1], (byte)c[2]) : (Rgba?)null;
        switch (m.Kind)
        {
            case "guard": Person(o, "guard", null, color); break;
            case "agent": Person(o, "agent", null, color); break;
            case "prisoner": Person(o, "prisoner", null, color); break;
            case "boss": Person(o, "guard", "boss", color); break;
            case "dog": Dog(o, color); break;
            case "car": Car(o, color ?? Palette.PoliceCar); break;
            case "helicopter": Helicopter(o, color ?? Palette.Helicopter); break;
            // The door's animator runs from the start and can take triggers; the gate's stays off
            // until something enables it.
            case "door": Swing(o, m, color ?? Palette.Door, "animation/intro_door.json", startOn: true); break;
            case "gate": Swing(o, m, color ?? new Rgba(80, 84, 90), "animation/intro_switch.json", startOn: false); break;
            case "alarm": Alarm(o, color ?? new Rgba(230, 40, 30)); break;
            case "lamp":
                Shapes.Draw(o, PrimitiveShape.Sphere, new Vector3(0.25f), new Rgba(255, 230, 170)).Unlit = true;
                var light = o.AddComponent<PointLight>();
                light.Range = m.Size is { Length: >= 1 } r ? r[0] : 8f;
                // The colour tints only the light; the globe keeps its pale yellow.
                if (color is { } glow) light.Color = glow;
                break;
            case "box":
                var size = m.Size is { Length: >= 3 } s ? new Vector3(s[0], s[1], s[2]) : Vector3.One;
                // Raised by half its height, so the entry's position is the middle of the base: a
                // box 2 high has its centre at 1.
                Shapes.Draw(o, PrimitiveShape.Box, size, color ?? Palette.Wall, new Vector3(0, size.Y / 2, 0));
                break;
        }
        if (m.Path is { Length: > 0 } path)
        {
            var mover = o.AddComponent<PathMover>();
            // Points with fewer than three numbers are dropped. Setting the path does not start
            // the walk: SetOff in IntroBuilder does that for an entry with Go.
            mover.Points = path.Where(p => p.Length >= 3).Select(p => new Vector3(p[0], p[1], p[2])).ToArray();
            mover.Speed = m.Speed;
        }
        if (m.BackSpeed is { } back)
        {
            var mb = o.AddComponent<MoveBack>();
            mb.Speed = back;
            // Added switched off, so the actor does not back away until something enables it.
            mb.Enabled = false;
        }
        if (m.Hidden) o.SetActive(false);
        return o;
    }

    /// <summary>
    /// A person of the game's own figures (content/models), in a variant (the boss's suit) or with the shirt of
    /// the intro's colour, posed by <see cref="Figures.IntroActorFigure"/>.
    /// </summary>
    private static void Person(SceneObject o, string model, string? variant, Rgba? shirt)
    {
        o.AddComponent<IntroActor>().Type = IntroActor.Kind.Person;
        var anim = o.AddComponent<Animator>();
        anim.Controller = AnimationData.TryLoad("animation/actor.json");
        var figure = FigureBuilder.Build(o, $"models/{model}.json");
        if (variant is not null) figure.ApplyVariant(variant);
        // Set after the variant, so the intro's own colour has the last word on the shirt.
        if (shirt is { } c) figure.SetColour("Shirt", c);
        var pose = o.AddComponent<Figures.IntroActorFigure>();
        pose.Figure = figure;
        pose.Anim = anim;
    }

    /// <summary>
    /// A dog gets no Animator, so its Go only starts its path and the trigger is skipped.
    /// </summary>
    private static void Dog(SceneObject o, Rgba? coat)
    {
        o.AddComponent<IntroActor>().Type = IntroActor.Kind.Dog;
        var figure = FigureBuilder.Build(o, "models/dog.json");
        if (coat is { } c) figure.SetColour("Coat", c);
        var pose = o.AddComponent<Figures.IntroActorFigure>();
        pose.Figure = figure;
        pose.IsDog = true;
    }

    /// <summary>
    /// The origin is at ground level: the body spans 0.2 to 0.9 in height, and the lights rest on
    /// the cabin roof at 1.425. The colour paints the body alone.
    /// </summary>
    private static void Car(SceneObject o, Rgba color)
    {
        o.AddComponent<IntroActor>().Type = IntroActor.Kind.Vehicle;
        Shapes.Draw(o, PrimitiveShape.Box, new Vector3(1.8f, 0.7f, 4.2f), color, new Vector3(0, 0.55f, 0));
        Shapes.Draw(o.CreateChild("Cabin"), PrimitiveShape.Box, new Vector3(1.6f, 0.55f, 2f), new Rgba(30, 34, 44), new Vector3(0, 1.15f, -0.2f));
        Shapes.Draw(o.CreateChild("LightRed"), PrimitiveShape.Box, new Vector3(0.5f, 0.15f, 0.25f), new Rgba(230, 30, 30), new Vector3(-0.3f, 1.5f, -0.2f));
        Shapes.Draw(o.CreateChild("LightBlue"), PrimitiveShape.Box, new Vector3(0.5f, 0.15f, 0.25f), new Rgba(40, 90, 240), new Vector3(0.3f, 1.5f, -0.2f));
    }

    /// <summary>
    /// Unlike the car, the hull is centred on the origin, reaching 0.7 below it.
    /// </summary>
    private static void Helicopter(SceneObject o, Rgba color)
    {
        var actor = o.AddComponent<IntroActor>();
        actor.Type = IntroActor.Kind.Helicopter;
        Shapes.Draw(o, PrimitiveShape.Box, new Vector3(1.6f, 1.4f, 3.4f), color);
        Shapes.Draw(o.CreateChild("Tail"), PrimitiveShape.Box, new Vector3(0.3f, 0.3f, 3f), color, new Vector3(0, 0.3f, -3f));
        // An object of its own, so it can turn about its centre without the hull.
        var rotor = o.CreateChild("Rotor");
        rotor.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        Shapes.Draw(rotor, PrimitiveShape.Box, new Vector3(7f, 0.05f, 0.3f), new Rgba(30, 30, 30));
        actor.Rotor = rotor;
    }

    /// <summary>A leaf on a hinge at its left edge; the animator opens it (triggers, or switched on).</summary>
    private static void Swing(SceneObject o, IntroCastMember m, Rgba color, string controller, bool startOn)
    {
        // Size may give the width alone; the height then stays 2.2.
        var width = m.Size is { Length: >= 1 } s ? s[0] : 1.2f;
        var height = m.Size is { Length: >= 2 } t ? t[1] : 2.2f;
        var hinge = o.CreateChild("Hinge");
        // The two offsets cancel while closed: at width 1.2 the hinge is at -0.6 and the leaf's
        // centre 0.6 from it, so the leaf is centred on the object yet turns about its edge.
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
        // The lamp itself is always dark red; the entry's colour goes only to the flash.
        Shapes.Draw(o, PrimitiveShape.Sphere, new Vector3(0.35f), new Rgba(60, 20, 20));
        var animator = o.AddComponent<Animator>();
        animator.Controller = AnimationData.TryLoad("animation/intro_switch.json");
        animator.Enabled = false;
        var prop = o.AddComponent<IntroProp>();
        prop.Type = IntroProp.Kind.Flash;
        prop.FlashColor = color;
    }
}
