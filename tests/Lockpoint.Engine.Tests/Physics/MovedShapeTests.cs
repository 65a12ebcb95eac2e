using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Physics;

/// <summary>
/// Queries skip the colliders whose transforms and sizes have not changed since their shape was built; every way of
/// moving, turning, scaling, re-parenting or resizing one must still be seen by the very next query.
/// </summary>
public class MovedShapeTests
{
    public static TheoryData<string> Changes => new()
    {
        "own position", "own local position", "parent's turn by Rotate", "parent's position", "grandparent's Euler angles",
        "grandparent's turn about the world", "parent's scale", "new parent", "new parent keeping its place in the world",
        "box centre", "box size", "sphere radius", "capsule height", "capsule direction",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_next_query_meets_a_collider_where_its_latest_change_put_it(string change)
    {
        using var s = new PhysicsScene();
        var grand = s.World.CreateObject("Grand");
        var parent = s.World.CreateObject("Parent");
        parent.Transform.SetParent(grand.Transform);
        var target = s.World.CreateObject("Target");
        target.Transform.SetParent(parent.Transform);
        target.Transform.LocalPosition = new Vector3(5, 0, 0);
        var elsewhere = s.World.CreateObject("Elsewhere");
        elsewhere.Transform.Position = new Vector3(-20, 0, 7);
        Collider collider = change switch
        {
            "sphere radius" => target.AddComponent<SphereCollider>(),
            "capsule height" or "capsule direction" => target.AddComponent<CapsuleCollider>(),
            _ => target.AddComponent<BoxCollider>(),
        };
        if (collider is CapsuleCollider capsule)
        {
            capsule.Radius = 0.25f;
            capsule.Direction = CapsuleCollider.Axis.X;
        }
        // Built once where it starts, so what follows is a change to a shape the physics already holds.
        var before = collider.Bounds;
        Assert.Same(collider, Down(s, before.Center));

        switch (change)
        {
            case "own position": target.Transform.Position = new Vector3(-3, 0, 4); break;
            case "own local position": target.Transform.LocalPosition = new Vector3(5, 0, 9); break;
            case "parent's turn by Rotate": parent.Transform.Rotate(new Vector3(0, 90, 0)); break;
            case "parent's position": parent.Transform.Position = new Vector3(0, 0, -12); break;
            case "grandparent's Euler angles": grand.Transform.LocalEulerAngles = new Vector3(0, 90, 0); break;
            case "grandparent's turn about the world": grand.Transform.Rotate(new Vector3(0, 180, 0), relativeToSelf: false); break;
            case "parent's scale": parent.Transform.LocalScale = new Vector3(3, 1, 1); break;
            case "new parent": target.Transform.SetParent(elsewhere.Transform, keepWorldPose: false); break;
            case "new parent keeping its place in the world":
                // Same place, but the new parent moves it afterwards.
                target.Transform.SetParent(elsewhere.Transform);
                Assert.Same(collider, Down(s, before.Center));
                elsewhere.Transform.LocalPosition += new Vector3(0, 0, 6);
                break;
            case "box centre": collider.Center = new Vector3(0, 0, 8); break;
            case "box size": ((BoxCollider)collider).Size = new Vector3(1, 1, 14); break;
            case "sphere radius": ((SphereCollider)collider).Radius = 4; break;
            case "capsule height": ((CapsuleCollider)collider).Height = 12; break;
            default:
                ((CapsuleCollider)collider).Height = 12;
                Assert.Same(collider, Down(s, collider.Bounds.Center));
                ((CapsuleCollider)collider).Direction = CapsuleCollider.Axis.Z;
                before = new Bounds(before.Min + new Vector3(-6, 0, 0), before.Max + new Vector3(6, 0, 0));
                break;
        }

        var after = collider.Bounds;
        // A point inside the collider now and outside where it was: its new centre, or else near one of its new ends.
        var reach = (after.Max - after.Min) / 2 - new Vector3(0.1f);
        var probe = new[]
        {
            after.Center, after.Center + new Vector3(reach.X, 0, 0), after.Center - new Vector3(reach.X, 0, 0),
            after.Center + new Vector3(0, 0, reach.Z), after.Center - new Vector3(0, 0, reach.Z),
        }.First(p => Outside(before, p));
        Assert.Same(collider, Down(s, probe));
        if (Outside(after, before.Center)) Assert.Null(Down(s, before.Center));
    }

    private static bool Outside(Bounds b, Vector3 p) =>
        p.X < b.Min.X || p.X > b.Max.X || p.Z < b.Min.Z || p.Z > b.Max.Z;

    /// <summary>What a ray straight down onto the ground point under <paramref name="at"/> meets first.</summary>
    private static Collider? Down(PhysicsScene s, Vector3 at) =>
        s.Physics.Raycast(new Vector3(at.X, 50, at.Z), -Vector3.UnitY, out var hit, 100, LayerMask.All) ? hit.Collider : null;
}
