using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>Water looks like water: dark fill, a sheen that drifts while play runs and never leaves the water or shows through a slab over it.</summary>
public class WaterSheenTests
{
    [Theory]
    [InlineData(11, 4)] // Water Works: its four basins
    [InlineData(25, 1)] // Hillside Villa: the raised pool on the deck
    [InlineData(29, 8)] // Old Mill: the head and tail races between their walkways
    public void The_levels_water_drifts_and_stays_inside_its_water(int level, int waters)
    {
        using var d = LevelDriver.Load(level);
        d.CloseStartPanels();
        d.HoldGuards();
        var sheens = d.World.FindAll<WaterSheen>().ToArray();
        Assert.Equal(waters, sheens.Length);
        var before = sheens.SelectMany(s => s.Marks).Select(m => m.Center).ToArray();

        for (var second = 0; second < 4; second++)
        {
            d.Wait(1);
            foreach (var sheen in sheens)
            {
                // Dark blue-green, under the middle of the value range so the guards' views read over it.
                var fill = WaterUnder(sheen).Color;
                Assert.True(fill.R < fill.G && fill.R < fill.B && Math.Max(fill.G, fill.B) is >= 64 and <= 110, $"water {fill}");
                foreach (var m in sheen.Marks)
                {
                    Assert.Equal(Palette.FloorWaterSheen, m.Color);
                    Assert.InRange(MathF.Abs(m.Center.X) + m.Size.X / 2, 0, sheen.Size.X / 2 + 1e-3f);
                    Assert.InRange(MathF.Abs(m.Center.Z) + m.Size.Z / 2, 0, sheen.Size.Y / 2 + 1e-3f);
                    // On the water's top, under the guards' floor views.
                    Assert.InRange(m.Center.Y - WaterTop(sheen), 0f, 0.02f);
                }
            }
        }
        var after = sheens.SelectMany(s => s.Marks).Select(m => m.Center).ToArray();
        Assert.Contains(after.Zip(before), p => Vector3.Distance(p.First, p.Second) > 0.3f);
    }

    [Fact]
    public void No_streak_shows_where_a_later_slab_covers_the_water()
    {
        using var f = new SceneFixture();
        var water = f.World.CreateObject("Water");
        // The east half of an 8 x 4 m basin lies under a walkway.
        var sheen = WaterSheen.Lay(water, new Vector2(8, 4), 0.05f, [(new Vector2(0, -2), new Vector2(4, 2))]);
        var hidden = 0;
        for (var i = 0; i < 120; i++)
        {
            f.Frames(1);
            foreach (var m in sheen.Marks)
            {
                Assert.Equal(m.Center.X < 0, m.Visible);
                if (!m.Visible) hidden++;
            }
        }
        Assert.True(hidden > 0);
    }

    /// <summary>The shape the streaks lie on (the floor slab's fill, the pool's water): the widest one of its holder's whose top is just under them.</summary>
    private static MeshRenderer WaterUnder(WaterSheen sheen)
    {
        var y = sheen.Marks.First().Center.Y;
        return sheen.SceneObject.Parent!.GetComponents<MeshRenderer>()
            .Where(r => y - Top(r) is >= 0 and < 0.02f)
            .MaxBy(r => r.Size.X * r.Size.Z)!;
    }

    private static float Top(MeshRenderer r) => r.Center.Y + r.Size.Y / 2;

    private static float WaterTop(WaterSheen sheen) => Top(WaterUnder(sheen));
}
