/*
 * Checks what Instantiate copies from a template or a live object, and what the copy's components
 * see at Awake and at Start. MakeGuard builds a template whose Guard refers to its own parts, to
 * an outside object and to several kinds of collection. The tests copy it and compare identities:
 * links inside the copied tree must lead to the copy's parts, links to the outside must stay, and
 * collections must be new. PoseAtAwake covers the pose, which has to be in place before Awake
 * runs.
 */
using System.Numerics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Scenes;

public class SpawnTests
{
    [Serializable]
    public sealed class Waypoint
    {
        public Vector3 At;
        public Transform? Marker;
    }

    private sealed class Guard : Component
    {
        public SceneObject? Head;
        public Transform? Gun;
        public Guard? Self;
        public Component? Partner;
        public SceneObject? Outside;
        public Transform[] Points = Array.Empty<Transform>();
        public List<float> Speeds = new();
        public Dictionary<string, Transform> Named = new();
        public HashSet<SceneObject> Seen = new();
        public Waypoint[] Route = Array.Empty<Waypoint>();
        public int Health = 100;
        public string Title { get; set; } = "";
        /// <summary>
        /// Starts at a value no test gives to Health, so a Start that never ran cannot pass for one
        /// that did.
        /// </summary>
        public float StartedWithHealth = -1;
        /// <summary>
        /// Private state behind a read-only property. MakeGuard raises it to 1 on the template so
        /// that the copy's 0 means something.
        /// </summary>
        private int hits;
        public int Hits => hits;
        public void Hit() => hits++;
        protected internal override void Start() => StartedWithHealth = Health;
    }

    private sealed class Helper : Component { }

    private sealed class PoseAtAwake : Component
    {
        public Vector3 Seen;
        public Vector3 SeenForward;
        /// <summary>
        /// Stores the pose at the moment of Awake, since reading the transform after Instantiate
        /// would not show when it was set.
        /// </summary>
        protected internal override void Awake()
        {
            Seen = Transform.Position;
            SeenForward = Transform.Forward;
        }
    }

    [Fact]
    public void Awake_of_a_copy_spawned_under_a_parent_already_sees_the_requested_pose()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("Canvas");
        // The parent is both moved and turned, so a pose wrongly taken as local to it would differ
        // in position and in forward direction. The template's own position is different again, to
        // show up if it leaked through.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var template = SceneObject.CreateTemplate("Bullet");
        template.Transform.Position = new Vector3(-7, -7, -7);
        template.AddComponent<PoseAtAwake>();

        var copy = host.World.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);

        var seen = copy.GetComponent<PoseAtAwake>()!;
        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position, new VectorComparer(1e-4f));
        Assert.Equal(new Vector3(1, 2, 3), seen.Seen, new VectorComparer(1e-4f));
        Assert.Equal(Vector3.UnitZ, seen.SeenForward, new VectorComparer(1e-4f));
    }

    /// <summary>
    /// Needs a live world for the outside object only; the template is created apart from it. The
    /// template's Guard is returned too, so a test can compare the copy with its source.
    /// </summary>
    private static (SceneObject Template, Guard Guard, SceneObject Outside) MakeGuard(World world)
    {
        var outside = world.CreateObject("Player");
        var template = SceneObject.CreateTemplate("Enemy");
        template.Tag = "Enemy";
        var head = template.CreateChild("Head");
        var gun = head.CreateChild("Gun");
        gun.Transform.LocalPosition = new Vector3(0, 0, 1);
        var hidden = template.CreateChild("Muzzle");
        hidden.SetActive(false);
        var guard = template.AddComponent<Guard>();
        guard.Head = head;
        guard.Gun = gun.Transform;
        guard.Self = guard;
        guard.Partner = gun.AddComponent<Helper>();
        guard.Outside = outside;
        // One element inside the template and one outside it, so a single array tests both the
        // redirected and the untouched case.
        guard.Points = new[] { head.Transform, outside.Transform };
        guard.Speeds = new List<float> { 1, 2 };
        guard.Route = new[] { new Waypoint { At = Vector3.One, Marker = gun.Transform } };
        guard.Health = 70;
        guard.Title = "sergeant";
        guard.Hit();
        return (template, guard, outside);
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_keeps_outside_references_and_copies_collections()
    {
        using var host = new HeadlessHost();
        var (template, original, outside) = MakeGuard(host.World);

        var copy = host.World.Instantiate(template, new Vector3(5, 0, 2), Angles.FromEuler(0, 90, 0));
        var g = copy.GetComponent<Guard>()!;

        Assert.Equal("Enemy(Clone)", copy.Name);
        Assert.Equal("Enemy", copy.Tag);
        Assert.Equal("Head", copy.Transform.GetChild(0).Name); // children keep their names
        Assert.Same(copy.Find("Head"), g.Head);
        Assert.Same(copy.Find("Head/Gun")!.Transform, g.Gun);
        Assert.Same(g, g.Self);
        Assert.Same(copy.Find("Head/Gun")!.GetComponent<Helper>(), g.Partner);
        Assert.Same(outside, g.Outside);
        // A new array is not enough: its first element must lead to the copy's own head, while the
        // second still leads to the outside object.
        Assert.NotSame(original.Points, g.Points);
        Assert.Same(g.Head!.Transform, g.Points[0]);
        Assert.Same(outside.Transform, g.Points[1]);
        Assert.NotSame(original.Speeds, g.Speeds);
        Assert.Equal(new List<float> { 1, 2 }, g.Speeds);
        Assert.NotSame(original.Route[0], g.Route[0]);
        Assert.Same(g.Gun, g.Route[0].Marker);
        Assert.Equal(70, g.Health);
        Assert.Equal("sergeant", g.Title);
        Assert.Equal(0, g.Hits); // private run-time state starts fresh

        // Changing the copy's list must leave the source at two elements, which a shared list
        // would not.
        g.Speeds.Add(3);
        Assert.Equal(2, original.Speeds.Count);
        Assert.False(copy.Find("Muzzle")!.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 2), copy.Transform.Position);
        // Gun sits one unit ahead of the root, at (0, 0, 1). The 90 degree turn about Y makes that
        // (1, 0, 0), and adding the spawn position (5, 0, 2) gives (6, 0, 2).
        Assert.Equal(new Vector3(6, 0, 2), g.Gun!.Position, new VectorComparer(1e-4f));
        Assert.True(template.IsTemplate);
        // The copy is named "Enemy(Clone)" and the template is not part of the world, so the plain
        // name finds nothing.
        Assert.Null(host.World.FindByName("Enemy"));
    }

    [Fact]
    public void Start_sees_the_values_the_spawner_set_right_after_spawning()
    {
        using var host = new HeadlessHost();
        var (template, _, _) = MakeGuard(host.World);
        var g = host.World.Instantiate(template).GetComponent<Guard>()!;
        // Start has not run yet when Instantiate returns. It comes with the next frame and so
        // reads 15, not the 70 copied from the template.
        g.Health = 15;
        host.Frame();
        Assert.Equal(15, g.StartedWithHealth);
    }

    [Fact]
    public void A_live_object_can_be_copied_too_and_under_a_parent()
    {
        using var host = new HeadlessHost();
        var (template, _, outside) = MakeGuard(host.World);
        // The second copy is made from the first, whose links were already redirected once. They
        // have to be redirected again, to the second copy's parts.
        var first = host.World.Instantiate(template);
        var second = host.World.Instantiate(first, outside.Transform);
        Assert.Equal("Enemy(Clone)(Clone)", second.Name);
        Assert.Same(outside, second.Parent);
        Assert.Same(second.Find("Head"), second.GetComponent<Guard>()!.Head);
    }

    [Fact]
    public void Dictionaries_and_sets_are_copied_with_their_references_redirected()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Enemy");
        var gun = template.CreateChild("Gun");
        var g = template.AddComponent<Guard>();
        g.Named["gun"] = gun.Transform;
        g.Seen.Add(gun);

        var copy = host.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var c = copy.GetComponent<Guard>()!;
        // These additions go to the copy only. Each source collection must still hold its single
        // entry at the end.
        c.Named["extra"] = copy.Transform;
        c.Seen.Add(copy);

        Assert.NotSame(g.Named, c.Named);
        Assert.Same(copy.Find("Gun")!.Transform, c.Named["gun"]);
        Assert.Contains(copy.Find("Gun")!, c.Seen);
        Assert.Single(g.Named);
        Assert.Single(g.Seen);
    }
}

/// <summary>
/// Treats two vectors as equal when they lie within a set distance, because rotations leave small
/// float errors.
/// </summary>
internal sealed class VectorComparer : IEqualityComparer<Vector3>
{
    private readonly float tolerance;
    public VectorComparer(float tolerance) => this.tolerance = tolerance;
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that compare equal must have equal hashes, and closeness gives no finer grouping
    /// that would keep this, so every vector gets the same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
