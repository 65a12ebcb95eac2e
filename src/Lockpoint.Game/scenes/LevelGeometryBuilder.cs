using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// Makes the objects of one level file: floors, walls and props (drawn and solid), doors with their leaf and
/// navigation obstacle, the agent's start, spawn points and waypoints, lock places, trip wires, cameras,
/// prisoners and code cards. Guards and placed pick-ups are spawned from templates elsewhere.
/// </summary>
internal static class LevelGeometryBuilder
{
    /// <summary>The parts of floor <paramref name="index"/> that a later slab at its height lies over, in the slab's own x, z.</summary>
    private static List<(Vector2 Min, Vector2 Max)> CoveredLater(LevelFile level, int index, Vector3 centre)
    {
        var f = level.Geometry.Floors[index];
        var list = new List<(Vector2, Vector2)>();
        var own = new Vector2(centre.X, centre.Z);
        for (var j = index + 1; j < level.Geometry.Floors.Length; j++)
        {
            var g = level.Geometry.Floors[j];
            if (MathF.Abs(g.Y - f.Y) > FloorLayers.SameHeight) continue;
            var min = Vector2.Max(g.Min, f.Min);
            var max = Vector2.Min(g.Max, f.Max);
            if (max.X > min.X && max.Y > min.Y) list.Add((min - own, max - own));
        }
        return list;
    }

    public static BuiltLevel Build(World world, LevelFile level)
    {
        var root = world.CreateObject("Level " + level.LevelNo + " " + level.Name);
        var built = new BuiltLevel { File = level, Root = root };

        var layers = FloorLayers.Of(level.Geometry.Floors);
        for (var i = 0; i < level.Geometry.Floors.Length; i++)
        {
            var f = level.Geometry.Floors[i];
            var size = new Vector3(f.Max.X - f.Min.X, 0.1f, f.Max.Y - f.Min.Y);
            var centre = new Vector3((f.Min.X + f.Max.X) / 2, f.Y - 0.05f, (f.Min.Y + f.Max.Y) / 2);
            var o = Shapes.SolidBox(world, f.Id, new NavigationBox(centre, size), Palette.Floor, root);
            CompoundLook.DressFloor(o, size, f.Material ?? level.Env.Floor, shadeDarker: i % 2 == 1, CoveredLater(level, i, centre),
                FloorLayers.Lift(layers[i]));
            // Ground: the agent stands on it by his own ground rule, so its edges never snag his body.
            o.Layer = PhysicsLayers.Level;
            built.ById[f.Id] = o;
        }
        HeightsBuilder.Build(world, level, root);
        foreach (var w in level.Geometry.Walls)
        {
            if ((w.B - w.A).Length() < 1e-4f) continue;
            var box = LevelShapes.Wall(w, level.Env.FloorY);
            var o = Shapes.SolidBox(world, w.Id, box, Palette.Wall, root);
            CompoundLook.TrimWall(o, box.Size, w.Material ?? level.Env.Walls);
            built.ById[w.Id] = o;
        }
        foreach (var b in level.Geometry.Boxes)
        {
            built.ById[b.Id] = b.Kind is { } kind
                ? PropBuilder.Fitted(world, b.Id, LevelShapes.Prop(b), kind, root)
                : Shapes.SolidBox(world, b.Id, LevelShapes.Prop(b), Palette.Crate, root);
        }
        foreach (var p in level.Props) CastShadows(PropBuilder.Build(world, p, root, night: level.Env.Fog));
        foreach (var w in level.Geometry.Walls) if (built.ById.TryGetValue(w.Id, out var o)) CastShadows(o);
        foreach (var b in level.Geometry.Boxes) CastShadows(built.ById[b.Id]);

        foreach (var d in level.Doors)
        {
            var door = DoorBuilder.Build(world, d, root);
            built.Doors.Add((d, door));
            built.ById[d.Id] = door;
        }

        built.PlayerStart = Marker(world, "PlayerStartPosition", level.Player, root);
        if (level.Locks.Places.Laptop is { } laptop) built.LaptopPlace = Marker(world, "Laptop_Access", laptop, root);
        if (level.Locks.Places.Passcode is { } pass) built.PasscodePlace = Marker(world, "Passcode_Door", pass, root);
        if (level.Locks.Places.LockPickUp is { } pick) built.LockPickPlace = Marker(world, "LockPickUp_Door", pick, root);

        for (var i = 0; i < level.Guards.List.Length; i++)
        {
            var g = level.Guards.List[i];
            built.SpawnPoints.Add(Marker(world, "EnemyPosition " + g.Id, new Placement { Pos = g.Pos, RotY = g.RotY }, root));
            var route = new SceneObject[g.Route.Length];
            for (var k = 0; k < route.Length; k++)
                route[k] = Marker(world, $"Waypoint {g.Id}.{k}", new Placement { Pos = g.Route[k] }, root);
            built.Routes.Add(route);
        }

        BuildTripWires(world, level, root);
        BuildCameras(world, level, root);
        BuildPrisoners(world, level, built);
        foreach (var card in level.CodeCards)
        {
            var o = world.CreateObject("Lock_Cards", root);
            o.Transform.Position = card.Pos;
            Shapes.Draw(o, PrimitiveShape.Box, new Vector3(0.3f, 0.04f, 0.2f), Palette.Device);
            Shapes.Trigger(o, new Vector3(1f, 1.6f, 1f));
        }
        return built;
    }

    /// <summary>Still, solid scenery casts the sun's shadow (drawn once per level); glass, glow and see-through parts do not.</summary>
    private static void CastShadows(SceneObject o)
    {
        foreach (var r in o.GetComponents<MeshRenderer>())
            r.CastsShadow = r.Color.IsOpaque && !r.Unlit;
    }

    private static SceneObject Marker(World world, string name, Placement p, SceneObject parent)
    {
        var o = world.CreateObject(name, parent);
        Shapes.Place(o, p.Pos, p.RotY);
        return o;
    }

    private static void BuildTripWires(World world, LevelFile level, SceneObject root)
    {
        foreach (var t in level.TripWires)
        {
            var o = world.CreateObject(t.Kind == "window" ? "ThirdLevel_detector" : t.Kind, root);
            Shapes.Place(o, t.Pos + new Vector3(0, t.Size.Y / 2, 0), t.RotY);
            Shapes.Trigger(o, t.Size);
            // The hurdle is drawn as a red band on the floor; the window detector is not drawn.
            if (t.Kind == "cam_hurdle")
                Shapes.Draw(o, PrimitiveShape.Plane, new Vector3(t.Size.X, 0, t.Size.Z), Palette.Laser.WithAlpha(150), new Vector3(0, -t.Size.Y / 2 + 0.02f, 0)).Unlit = true;
        }
    }

    private static void BuildCameras(World world, LevelFile level, SceneObject root)
    {
        foreach (var c in level.Cameras) CameraBuilder.Build(world, c, LevelShapes.FloorUnder(level, c.Pos), root);
    }

    /// <summary>The prisoners' controller: the number "State" picks the standing, seated or lying loop.</summary>
    public static readonly Engine.Animation.AnimatorController PrisonerController = new Engine.Animation.AnimatorControllerBuilder("prisoner")
        .Number(Opponents.Prisoner_State.PoseParameter)
        .Clip("Idle", 2f, true).Clip("Sitting", 2f, true).Clip("Laying", 2f, true)
        .State("Idle").State("Sitting").State("Laying")
        .AnyState("Idle", Engine.Animation.AnimatorCondition.Equal(Opponents.Prisoner_State.PoseParameter, 0))
        .AnyState("Sitting", Engine.Animation.AnimatorCondition.Equal(Opponents.Prisoner_State.PoseParameter, 1))
        .AnyState("Laying", Engine.Animation.AnimatorCondition.Equal(Opponents.Prisoner_State.PoseParameter, 2))
        .Build();

    private static void BuildPrisoners(World world, LevelFile level, BuiltLevel built)
    {
        if (level.Prisoners.Length == 0) return;
        var group = world.CreateObject("Prisoners", built.Root);
        foreach (var p in level.Prisoners)
        {
            var o = world.CreateObject("Prisoner", group);
            Shapes.Place(o, p.Pos, p.RotY);
            // Posed by the state the animator plays, from the "State" that Prisoner_State sets.
            var anim = o.AddComponent<Engine.Animation.Animator>();
            anim.Controller = PrisonerController;
            var pose = o.AddComponent<Figures.PrisonerFigure>();
            pose.Figure = Engine.Animation.Figures.FigureBuilder.Build(o, "models/prisoner.json");
            pose.Anim = anim;
            o.AddComponent<Opponents.Prisoner_State>().Enemy_State = p.Pose switch
            {
                "Sitting" => Opponents.Prisoner_State.State.Sitting,
                "Laying" => Opponents.Prisoner_State.State.Laying,
                _ => Opponents.Prisoner_State.State.Idle,
            };
        }
        // Shown by the mission controller on creation.
        group.SetActive(false);
        built.Prisoners = group;
    }
}
