/*
 * Tests the physics grid against slower references that do not depend on it, and checks that a
 * warmed-up step allocates nothing. Contact and trigger pairs are compared with a loop over every
 * pair of colliders, while rays and sphere casts are compared with a twin scene whose single cell
 * holds everything. Random layouts come from fixed seeds, so a failure repeats, and the twin
 * scenes match only because both draw the same values in the same order.
 */
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Physics;

public class BroadPhaseTests
{
    /// <summary>
    /// Collects the pairs reported in a step. It listens to the Stay callbacks, which are expected
    /// on the very step a touch begins, since the set is cleared before each step and compared
    /// right after it.
    /// </summary>
    private sealed class PairRecorder : Component, ITriggerStay, IContactStay
    {
        /// <summary>
        /// One set shared by all recorders of a test. It is null until assigned, so it must be set
        /// before the first step.
        /// </summary>
        public HashSet<(string, string)> Seen = null!;
        /// <summary>
        /// Both colliders may report the same touch, so the names are put in ordinal order to make
        /// one entry. C9 meeting C10 gives (C10, C9) from either side, because '1' sorts before
        /// '9'.
        /// </summary>
        private void Add(Collider other) => Seen.Add(string.CompareOrdinal(Name, other.Name) < 0 ? (Name, other.Name) : (other.Name, Name));
        public void OnTriggerStay(Collider other) => Add(other);
        public void OnContactStay(Collider other) => Add(other);
    }

    /// <summary>
    /// Takes every kind of callback but only raises an integer, so it adds no allocation of its own
    /// to the measured steps.
    /// </summary>
    private sealed class Counter : Component, ITriggerEnter, ITriggerStay, ITriggerExit, IContactBegin, IContactStay, IContactEnd
    {
        public int Calls;
        public void OnTriggerEnter(Collider other) => Calls++;
        public void OnTriggerStay(Collider other) => Calls++;
        public void OnTriggerExit(Collider other) => Calls++;
        public void OnContactBegin(Collider other) => Calls++;
        public void OnContactStay(Collider other) => Calls++;
        public void OnContactEnd(Collider other) => Calls++;
    }

    /// <summary>
    /// The number of values drawn depends on the shape, but only through the generator itself, so
    /// equal seeds still give equal scenes. Adding or reordering a draw shifts everything created
    /// afterwards.
    /// </summary>
    private static Collider AddRandomShape(SceneObject o, Random rng)
    {
        Collider c;
        switch (rng.Next(3))
        {
            case 0:
                c = o.AddComponent<BoxCollider>();
                ((BoxCollider)c).Size = new Vector3(0.5f + (float)rng.NextDouble() * 3, 0.5f + (float)rng.NextDouble() * 2, 0.5f + (float)rng.NextDouble() * 3);
                o.Transform.EulerAngles = new Vector3((float)rng.NextDouble() * 40, (float)rng.NextDouble() * 360, 0);
                break;
            case 1:
                c = o.AddComponent<SphereCollider>();
                ((SphereCollider)c).Radius = 0.2f + (float)rng.NextDouble();
                break;
            default:
                c = o.AddComponent<CapsuleCollider>();
                ((CapsuleCollider)c).Radius = 0.2f + (float)rng.NextDouble() * 0.5f;
                ((CapsuleCollider)c).Height = 1 + (float)rng.NextDouble() * 2;
                o.Transform.EulerAngles = new Vector3((float)rng.NextDouble() * 90, (float)rng.NextDouble() * 360, 0);
                break;
        }
        // About one collider in three becomes a trigger, which gives solid pairs, trigger pairs
        // and mixed ones.
        c.IsTrigger = rng.Next(3) == 0;
        return c;
    }

    [Fact]
    public void Grid_finds_exactly_the_pairs_a_test_of_every_pair_finds_while_things_move()
    {
        using var s = new PhysicsScene();
        s.Physics.MaxSweep = 0; // compare plain shapes only
        var rng = new Random(7);
        var seen = new HashSet<(string, string)>();
        var colliders = new List<Collider>();
        for (var i = 0; i < 150; i++)
        {
            var o = s.World.CreateObject("C" + i);
            o.Transform.Position = new Vector3((float)rng.NextDouble() * 40, (float)rng.NextDouble() * 2, (float)rng.NextDouble() * 40);
            colliders.Add(AddRandomShape(o, rng));
            o.AddComponent<PairRecorder>().Seen = seen;
        }
        // One long wall, too big for the grid's cells.
        var wall = s.World.CreateObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 1);
        wall.Transform.Position = new Vector3(20, 0.5f, 20);
        wall.AddComponent<PairRecorder>().Seen = seen;
        colliders.Add(wall.GetComponent<BoxCollider>()!);

        for (var step = 0; step < 40; step++)
        {
            for (var k = 0; k < 40; k++)
            {
                // Moves 40 different colliders per step, every third one starting at the step
                // number: step 0 moves 0, 3, up to 117. The wall has index 150, which the
                // remainder never reaches, so it stays put.
                var t = colliders[(k * 3 + step) % 150].Transform;
                t.Position += new Vector3((float)rng.NextDouble() - 0.5f, 0, (float)rng.NextDouble() - 0.5f) * 2f;
            }
            seen.Clear();
            s.Step();
            // No rigidbody is present to move things during the step, so the loop over all pairs
            // reads the same positions. Sets compare without regard to order.
            Assert.Equal(BruteForce(colliders, s.Physics.ContactOffset), seen);
        }
    }

    [Fact]
    public void Rays_and_swept_balls_meet_through_the_grid_exactly_what_a_world_of_one_cell_meets()
    {
        // The same scene twice: cells of 4 units, and one cell holding everything (every query reads every collider).
        using var a = new PhysicsScene();
        using var b = new PhysicsScene(cellSize: 1e6f);
        var (gridded, flat) = (a.Physics, b.Physics);
        var movers = (new List<Transform>(), new List<Transform>());
        foreach (var (scene, list) in new[] { (a, movers.Item1), (b, movers.Item2) })
        {
            // Created afresh for each scene with the same seed, so both get identical objects
            // under identical names.
            var rng = new Random(11);
            for (var i = 0; i < 200; i++)
            {
                var o = scene.World.CreateObject("C" + i);
                o.Transform.Position = new Vector3((float)rng.NextDouble() * 60 - 10, (float)rng.NextDouble() * 3, (float)rng.NextDouble() * 60 - 10);
                AddRandomShape(o, rng);
                list.Add(o.Transform);
            }
            // Too big for the cells, and one lying exactly on a cell's edge.
            var wall = scene.World.CreateObject("Wall");
            wall.AddComponent<BoxCollider>().Size = new Vector3(400, 2, 0.5f);
            wall.Transform.Position = new Vector3(20, 1, 24);
            var edge = scene.World.CreateObject("Edge");
            // Its low x face is at 8.25 - 0.25 = 8 and its z range is 0 to 8, all multiples of the
            // 4-unit cell.
            edge.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2, 8);
            edge.Transform.Position = new Vector3(8.25f, 1, 4);
        }
        var hitsA = new RaycastHit[64];
        var hitsB = new RaycastHit[64];
        var queries = new Random(5);
        var met = 0;
        for (var round = 0; round < 30; round++)
        {
            for (var k = 0; k < 20; k++)
            {
                var shift = new Vector3((float)queries.NextDouble() - 0.5f, 0, (float)queries.NextDouble() - 0.5f) * 3f;
                // The same shift goes to the same object in both scenes. The queries follow before
                // the next Step, so they run against transforms that have changed since the last
                // one.
                movers.Item1[(k * 7 + round) % 200].Position += shift;
                movers.Item2[(k * 7 + round) % 200].Position += shift;
            }
            for (var q = 0; q < 60; q++)
            {
                var origin = new Vector3((float)queries.NextDouble() * 70 - 15, (float)queries.NextDouble() * 4 - 0.5f, (float)queries.NextDouble() * 70 - 15);
                // Level, steep, straight down and along an axis: the cases whose bounds tests meet zero components.
                var direction = (q % 4) switch
                {
                    0 => new Vector3((float)queries.NextDouble() - 0.5f, 0, (float)queries.NextDouble() - 0.5f),
                    1 => new Vector3((float)queries.NextDouble() - 0.5f, (float)queries.NextDouble() - 0.5f, (float)queries.NextDouble() - 0.5f),
                    2 => -Vector3.UnitY,
                    _ => Vector3.UnitX,
                };
                // Every tenth query is unbounded, which the grid walk must also finish.
                var distance = q % 10 == 9 ? float.PositiveInfinity : (float)queries.NextDouble() * 30;
                var radius = (float)queries.NextDouble() * 0.6f;
                var mask = q % 3 == 0 ? LayerMask.All : LayerMask.Default;
                var triggers = q % 2 == 0 ? TriggerQuery.Include : TriggerQuery.Ignore;

                var n = gridded.RaycastAll(origin, direction, hitsA, distance, mask, triggers);
                // The cast fills hitsB before Names reads it, as arguments are evaluated left to
                // right and the array is passed by reference. Order, distances, points and normals
                // must match exactly, with no tolerance, so both scenes have to run the same shape
                // arithmetic.
                Assert.Equal(Names(hitsB, flat.RaycastAll(origin, direction, hitsB, distance, mask, triggers)), Names(hitsA, n));
                met += n;
                n = gridded.SphereCastAll(origin, radius, direction, hitsA, distance, mask, triggers);
                Assert.Equal(Names(hitsB, flat.SphereCastAll(origin, radius, direction, hitsB, distance, mask, triggers)), Names(hitsA, n));
                met += n;
                Assert.Equal(flat.Raycast(origin, direction, out var hb, distance, mask, triggers), gridded.Raycast(origin, direction, out var ha, distance, mask, triggers));
                Assert.Equal((hb.Collider?.Name, hb.Distance, hb.Point, hb.Normal), (ha.Collider?.Name, ha.Distance, ha.Point, ha.Normal));
            }
            a.Step();
            b.Step();
        }
        // Two empty results are equal too, so this guards against a comparison that proves
        // nothing. The 30 rounds make 3600 multi-hit queries.
        Assert.True(met > 500, $"only {met} hits: the queries hardly met the scene");

        static List<(string, float, Vector3, Vector3)> Names(RaycastHit[] hits, int n) =>
            hits.Take(n).Select(h => (h.Collider.Name, h.Distance, h.Point, h.Normal)).ToList();
    }

    /// <summary>
    /// The reference answer: visits each unordered pair once, 11325 for 151 colliders, and applies
    /// the rules for touching directly to the shapes.
    /// </summary>
    private static HashSet<(string, string)> BruteForce(List<Collider> colliders, float margin)
    {
        var result = new HashSet<(string, string)>();
        for (var i = 0; i < colliders.Count; i++)
        for (var j = i + 1; j < colliders.Count; j++)
        {
            colliders[i].BuildShape(out var a);
            colliders[j].BuildShape(out var b);
            if (!a.BoundsOverlap(b, margin)) continue;
            var depth = Narrowphase.Collide(a, b, out _);
            var trigger = colliders[i].IsTrigger || colliders[j].IsTrigger;
            // Solid pairs count down to a depth of -margin, so across a small gap as well, while
            // trigger pairs must be deeper than margin. With a margin of 0.02, a depth of 0.01
            // counts for two solids but not when either is a trigger.
            if (trigger ? depth <= margin : depth < -margin) continue;
            var (x, y) = (colliders[i].Name, colliders[j].Name);
            // Must use the same name order as the recorder, or equal pairs would look different.
            result.Add(string.CompareOrdinal(x, y) < 0 ? (x, y) : (y, x));
        }
        return result;
    }

    [Fact]
    public void A_steady_scene_with_movers_triggers_and_bodies_allocates_nothing_per_step()
    {
        using var s = new PhysicsScene();
        var counter = new List<Counter>();
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), record: false);
        var movers = new List<SceneObject>();
        for (var i = 0; i < 60; i++)
        {
            // Ten walls to a row, 6 apart: wall 23 stands at x = 18, z = 12. Every fourth one is a
            // trigger.
            var wall = s.Box("Wall" + i, new Vector3(i % 10 * 6, 1, i / 10 * 6), new Vector3(2, 2, 0.5f), trigger: i % 4 == 0, record: false);
            counter.Add(wall.AddComponent<Counter>());
        }
        for (var i = 0; i < 20; i++)
        {
            var m = s.Sphere("Mover" + i, new Vector3(i * 3, 1, 0), 0.4f, record: false);
            counter.Add(m.AddComponent<Counter>());
            movers.Add(m);
        }
        for (var i = 0; i < 5; i++)
        {
            var rock = s.Sphere("Rock" + i, new Vector3(i * 2, 3, 10), 0.1f, record: false);
            rock.AddComponent<Rigidbody>();
        }
        // Reused by every overlap query, so the results need no new array.
        var buffer = new Collider[32];
        void Run(int steps, int from)
        {
            for (var n = from; n < from + steps; n++)
            {
                for (var i = 0; i < movers.Count; i++)
                {
                    // One lap takes 400 steps, and adding i spreads the movers around their
                    // circles.
                    var angle = (n % 400) / 400f * MathF.Tau + i;
                    movers[i].Transform.Position = new Vector3(i * 3 + MathF.Cos(angle) * 4, 1, 20 + MathF.Sin(angle) * 20);
                }
                s.Physics.Simulate(0.02f);
                s.Physics.OverlapSphere(movers[n % movers.Count].Transform.Position, 5, buffer);
                s.Physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out _);
            }
        }
        Run(800, 0); // two laps: every cell on the paths exists and the rocks have settled
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Steps 800 to 1199 repeat the mover positions of the earlier laps exactly, so they enter
        // no cell for the first time.
        Run(400, 800);
        // The byte count covers this thread only, and it is read before the assertion runs, so
        // neither other threads nor the assertion itself add to the difference.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that callbacks really were delivered, as a scene without touches could pass the
        // allocation check trivially.
        Assert.True(counter.Sum(c => c.Calls) > 0);
    }
}
