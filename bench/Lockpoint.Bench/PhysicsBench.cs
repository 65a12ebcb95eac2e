/*
 * Measures the cost of a physics step in a synthetic compound and how that cost grows with size.
 * Run builds a one-tile world and a four-tile world, calls Measure on each and compares their
 * medians. Measure alternates MoveThings, which places walkers and bullets and relaunches rocks,
 * with Physics.Simulate, and only the latter is timed. Positions come from a step counter and
 * remembered starting points, so the motion repeats from run to run.
 */
using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Bench;

/// <summary>
/// A compound of 200 colliders: a floor, walls, pillars, cover and pick-up volumes standing still; guards with their
/// vision cones and the agent walking by transform, bullets flying and rocks thrown with rigid bodies (40 moving).
/// Times one physics step, counts what a step allocates, and times the same compound laid out four times side by
/// side to show that cost grows with the colliders near each other, not with the square of all of them.
/// </summary>
public static class PhysicsBench
{
    private const double StepTargetMs = 0.5;
    /// <summary>
    /// At 0.02 seconds a step, the warm-up covers 40 simulated seconds and the samples another 60.
    /// </summary>
    private const int Warmup = 2000;
    private const int Samples = 3000;

    public static void Run(BenchReport report)
    {
        var single = new Compound(tiles: 1);
        report.Note("colliders", $"{single.Physics.ColliderCount} ({single.MovingColliders} moving)");
        var times = single.Measure(Warmup, Samples, out var bytesPerStep);
        report.Times("physics step", times, StepTargetMs);
        report.Amount("allocated per step (steady state)", bytesPerStep, "bytes", 0);
        report.Note("touching pairs", single.Physics.PairCount.ToString());

        var four = new Compound(tiles: 4);
        var fourTimes = four.Measure(Warmup, Samples / 3, out _);
        // Medians keep a few slow steps from swaying the ratio. The limit of 8 lies between linear
        // and all-pairs growth: 0.10 ms against 0.35 ms would give 3.5 and pass, while 1.6 ms
        // would give 16 and miss.
        var ratio = Median(fourTimes) / Median(times);
        report.Note("four compounds side by side", $"{four.Physics.ColliderCount} colliders, median {Median(fourTimes):0.0000} ms");
        report.Amount("cost ratio for 4x the colliders (linear 4, all-pairs 16)", ratio, "x", 8);
    }

    private static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToArray();
        return s[s.Length / 2];
    }

    /// <summary>
    /// Takes every kind of callback with a bare increment, so the step pays for delivering events
    /// but hardly for handling them.
    /// </summary>
    private sealed class Listener : Component, ITriggerEnter, ITriggerStay, ITriggerExit, IContactBegin, IContactStay, IContactEnd
    {
        public int Calls;
        public void OnTriggerEnter(Collider other) => Calls++;
        public void OnTriggerStay(Collider other) => Calls++;
        public void OnTriggerExit(Collider other) => Calls++;
        public void OnContactBegin(Collider other) => Calls++;
        public void OnContactStay(Collider other) => Calls++;
        public void OnContactEnd(Collider other) => Calls++;
    }

    private sealed class Compound
    {
        private readonly World world = new();
        /// <summary>
        /// The three lists hold starting points beside the objects, because MoveThings works out
        /// walkers and bullets from them afresh and puts rocks back there. Errors therefore do not
        /// build up over thousands of steps.
        /// </summary>
        private readonly List<(SceneObject Guard, Vector3 Centre, float Radius, float Phase)> walkers = new();
        private readonly List<(SceneObject Bullet, Vector3 Start, Vector3 Direction)> bullets = new();
        private readonly List<(Rigidbody Body, Vector3 Start)> rocks = new();
        private int step;

        public Compound(int tiles)
        {
            Physics = world.AddSystem(new PhysicsWorld());
            var rng = new Random(42);
            // Tiles fill a two-wide grid 110 apart: t = 3 lands at (110, 0, 110), with 10 units
            // between the 100-wide floors. They share one generator, so pillars and bullet
            // directions differ from tile to tile, while the first tile is the same in both
            // worlds.
            for (var t = 0; t < tiles; t++) BuildTile(new Vector3(t % 2 * 110, 0, t / 2 * 110), rng);
            // The reserved area is the same for one tile and four, so the two runs differ in their
            // colliders and not in this setting.
            Physics.ReserveArea(new Bounds(new Vector3(-10, 0, -10), new Vector3(230, 5, 230)));
        }

        public PhysicsWorld Physics { get; }
        public int MovingColliders { get; private set; }

        /// <summary>
        /// Adds 200 colliders: 160 still ones (1 floor, 100 walls, 20 covers, 10 pick-ups, 29
        /// pillars) and 40 moving ones. MovingColliders is counted by hand, so anything added here
        /// that moves must raise it too.
        /// </summary>
        private void BuildTile(Vector3 o, Random rng)
        {
            // Centred half a unit down and 1 thick, so its top is at height 0.
            var floor = Box("Floor", o + new Vector3(50, -0.5f, 50), new Vector3(100, 1, 100), PhysicsLayers.Level);
            floor.SceneObject.AddComponent<Listener>();
            // 100 wall segments: a ring of outer walls and inner rooms.
            for (var i = 0; i < 100; i++)
            {
                var along = i % 2 == 0;
                // The remainder gives the column and the quotient the row: i = 37 stands at X 75,
                // Z 35. Rows hold ten, so even columns get walls running in X and odd columns
                // walls running in Z.
                var p = o + new Vector3(5 + i % 10 * 10, 1.5f, 5 + i / 10 * 10);
                Box("Wall", p, along ? new Vector3(6, 3, 0.4f) : new Vector3(0.4f, 3, 6), PhysicsLayers.Level);
            }
            // 20 cover volumes along walls, 10 pick-up volumes, 29 pillars and crates.
            for (var i = 0; i < 20; i++)
            {
                // Two rows of ten, at Z 5.6 and 55.6, which puts each volume 0.6 beyond the centre
                // of a wall in the rows at 5 and 55.
                var c = Box("Wall_Chk", o + new Vector3(5 + i % 10 * 10, 1, 5.6f + i / 10 * 50), new Vector3(5, 2, 0.6f), PhysicsLayers.Cover);
                c.IsTrigger = true;
                c.SceneObject.AddComponent<Listener>();
            }
            for (var i = 0; i < 10; i++)
            {
                var s = Sphere("Money(Clone)", o + new Vector3(8 + i * 9, 0.5f, 47), 0.4f, PhysicsLayers.Pickup);
                s.IsTrigger = true;
            }
            for (var i = 0; i < 29; i++)
            {
                var cap = Capsule("Pillar", o + new Vector3(rng.Next(2, 98), 1, rng.Next(2, 98)), 0.4f, 3, PhysicsLayers.Level);
                cap.SceneObject.AddComponent<Listener>();
            }

            // Moving: 12 guards with a vision cone each and the agent (25), 10 bullets, 5 rocks.
            for (var i = 0; i < 12; i++)
            {
                var guard = Capsule("Guard", o + new Vector3(10 + i * 7, 1, 20 + i % 3 * 25), 0.35f, 1.8f, PhysicsLayers.Enemy);
                guard.SceneObject.AddComponent<Listener>();
                var cone = world.CreateObject("FarCollision");
                cone.Layer = PhysicsLayers.Vision;
                // As a child the cone follows its guard without an entry in walkers. Its offset of
                // 1.5 and depth of 3 make it reach from the guard's centre to 3 units ahead along
                // local Z.
                cone.Transform.SetParent(guard.Transform, keepWorldPose: false);
                cone.Transform.LocalPosition = new Vector3(0, 0.5f, 1.5f);
                var box = cone.AddComponent<BoxCollider>();
                box.Size = new Vector3(1, 1, 3);
                box.IsTrigger = true;
                cone.AddComponent<Listener>();
                // The spawn point becomes the centre of a circle of radius 3 to 6. The index
                // serves as phase in radians, so guards do not walk in step.
                walkers.Add((guard.SceneObject, guard.Transform.Position, 3 + i % 4, i));
                MovingColliders += 2;
            }
            var agent = Capsule("Player", o + new Vector3(50, 1, 50), 0.3f, 1.8f, PhysicsLayers.Player);
            agent.SceneObject.AddComponent<Listener>();
            walkers.Add((agent.SceneObject, agent.Transform.Position, 20, 0));
            MovingColliders++;
            for (var i = 0; i < 10; i++)
            {
                var b = Sphere("Bullet(Clone)", o + new Vector3(10 + i * 8, 1.2f, 30), 0.05f, PhysicsLayers.Bullet);
                b.SceneObject.AddComponent<Listener>();
                // X lies within half a unit either side of zero against a Z of 1, so bullets fly
                // within about 27 degrees of the Z axis.
                var dir = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, 0, 1));
                bullets.Add((b.SceneObject, b.Transform.Position, dir));
                MovingColliders++;
            }
            for (var i = 0; i < 5; i++)
            {
                var r = Sphere("Rock(Clone)", o + new Vector3(15 + i * 15, 1.2f, 70), 0.1f, PhysicsLayers.Prop);
                r.SceneObject.AddComponent<Listener>();
                // Rocks alone get a rigid body, so Simulate moves them between throws; walkers and
                // bullets are placed by transform.
                var body = r.SceneObject.AddComponent<Rigidbody>();
                rocks.Add((body, r.Transform.Position));
                MovingColliders++;
            }
        }

        private BoxCollider Box(string name, Vector3 p, Vector3 size, int layer)
        {
            var o = world.CreateObject(name);
            o.Layer = layer;
            o.Transform.Position = p;
            var c = o.AddComponent<BoxCollider>();
            c.Size = size;
            return c;
        }

        private SphereCollider Sphere(string name, Vector3 p, float r, int layer)
        {
            var o = world.CreateObject(name);
            o.Layer = layer;
            o.Transform.Position = p;
            var c = o.AddComponent<SphereCollider>();
            c.Radius = r;
            return c;
        }

        private CapsuleCollider Capsule(string name, Vector3 p, float r, float h, int layer)
        {
            var o = world.CreateObject(name);
            o.Layer = layer;
            o.Transform.Position = p;
            var c = o.AddComponent<CapsuleCollider>();
            c.Radius = r;
            c.Height = h;
            return c;
        }

        /// <summary>What the game does between steps: walk guards, fly bullets, throw rocks now and then.</summary>
        private void MoveThings()
        {
            step++;
            for (var i = 0; i < walkers.Count; i++)
            {
                var (guard, centre, radius, phase) = walkers[i];
                // Dividing by the radius gives each walker the same ground speed, 0.024 units a
                // step or 1.2 per second. At radius 3 that is 0.008 radians a step.
                var a = step * 0.02f * 1.2f / radius + phase;
                guard.Transform.Position = centre + new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
                // Turning by -a points local Z along (-sin a, 0, cos a), the direction of travel
                // on the circle, so the cone looks where its guard walks.
                guard.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            }
            for (var i = 0; i < bullets.Count; i++)
            {
                var (bullet, start, dir) = bullets[i];
                var flown = step % 60 * 0.3f; // 15 units per second, back to the muzzle every 1.2 s
                bullet.Transform.Position = start + dir * flown;
            }
            // Rocks are thrown every 150 steps, or 3 seconds. Their velocity is cleared first so
            // that speed left from the last throw does not add to the new push.
            if (step % 150 == 0)
            {
                for (var i = 0; i < rocks.Count; i++)
                {
                    var (body, start) = rocks[i];
                    body.Transform.Position = start;
                    body.Velocity = Vector3.Zero;
                    body.AddRelativeForce(new Vector3(0, 0, 500));
                }
            }
        }

        /// <summary>
        /// Warms up and then samples the same running world; the step counter carries on, so motion
        /// does not jump between the two phases. samples must be above zero for the average to mean
        /// anything.
        /// </summary>
        public List<double> Measure(int warmup, int samples, out double bytesPerStep)
        {
            for (var i = 0; i < warmup; i++)
            {
                MoveThings();
                Physics.Simulate(0.02f);
            }
            var times = new List<double>(samples);
            long bytes = 0;
            for (var i = 0; i < samples; i++)
            {
                MoveThings();
                // The allocation counter is read outside the two timestamps, so reading it costs
                // no measured time. MoveThings and adding to the list fall outside both
                // measurements.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                Physics.Simulate(0.02f);
                var end = System.Diagnostics.Stopwatch.GetTimestamp();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                times.Add(BenchReport.Milliseconds(start, end));
            }
            // The cast keeps fractions: 1500 bytes over 3000 steps gives 0.5, where whole-number
            // division would give 0 and hide the allocation.
            bytesPerStep = (double)bytes / samples;
            return times;
        }
    }
}
