using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Heights;

/// <summary>
/// The heights test yard (Heights/Levels/level_24.json, played as level 25): a terrace 2 m up reached by a flight
/// of steps, a 0.2 m kerb, a deaf sentry at the terrace's edge over a low hedge and a ground guard facing another.
/// </summary>
internal static class TerraceYard
{
    public const int Number = 25;

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Heights", "Levels");

    public static LevelDriver Load(int fps = 60)
    {
        var previous = GameplayScene.LevelFolder;
        GameplayScene.LevelFolder = Folder;
        try
        {
            var d = LevelDriver.Load(Number);
            d.F.Host.FrameTime = 1f / fps;
            d.CloseStartPanels();
            return d;
        }
        finally
        {
            GameplayScene.LevelFolder = previous;
        }
    }

    public static NavigationArea Area(LevelDriver d) => d.World.GetSystem<NavigationSystem>()!.Area!;
}

/// <summary>Watches the agent after everything else in each frame: how far his feet are off the ground and how far they jump.</summary>
internal sealed class FootWatch : Component
{
    public SceneObject? Agent;
    public float WorstOffGround, WorstJump;
    private Vector3? last;

    protected override void LateUpdate()
    {
        if (Agent is null || World.GetSystem<NavigationSystem>()?.Area is not { } area) return;
        var p = Agent.Transform.Position;
        WorstOffGround = MathF.Max(WorstOffGround, MathF.Abs(p.Y - area.GroundHeight(p.X, p.Z)));
        if (last is { } l)
        {
            // Beyond what the steepest flight rises over the ground covered: a pop, not a climb.
            var flat = new Vector2(p.X - l.X, p.Z - l.Z).Length();
            WorstJump = MathF.Max(WorstJump, MathF.Abs(p.Y - l.Y));
        }
        last = p;
    }
}

public class HeightsWalkTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(15)]
    [InlineData(144)]
    public void The_agent_walks_up_the_steps_onto_the_terrace_and_back_down_with_his_feet_on_the_slope(int fps)
    {
        using var d = TerraceYard.Load(fps);
        var watch = d.World.CreateObject("watch").AddComponent<FootWatch>();
        watch.Agent = d.Agent.SceneObject;
        d.WalkTo(new Vector3(5, 0, -4), "the foot of the steps");
        d.WalkTo(new Vector3(6, 2, 6), "the middle of the terrace");
        Assert.Equal(2f, d.AgentPosition.Y, 3);
        d.WalkTo(new Vector3(3, 0, -6), "the start, down the steps again");
        Assert.Equal(0f, d.AgentPosition.Y, 3);
        Assert.True(watch.WorstOffGround < 0.001f, $"feet {watch.WorstOffGround} m off the ground");
        // Stepping on or off a flight's low end from its side is a step up or down; more is a fall or a pop.
        Assert.True(watch.WorstJump <= 0.25f, $"a jump of {watch.WorstJump} m in one frame");
    }

    [Theory]
    // Where the agent is walked to and which way he is then pushed: he must stop short of the ledge (the terrace's
    // edge at x 0, the steps' side at x 4), on the ground he stood on.
    [InlineData("at the terrace's west edge, pushed off it", 1f, 6f, 270f, 0.24f, 2f)]
    [InlineData("below the terrace's west side, pushed into it", -1f, 5f, 90f, -0.24f, 0f)]
    [InlineData("half way up the steps, pushed off their side", 5f, -0.5f, 270f, 4.24f, 0.8f)]
    public void A_ledge_higher_than_a_step_stops_the_agent_like_a_wall(string what, float x, float z, float push, float limitX, float floorAbove)
    {
        using var d = TerraceYard.Load();
        d.WalkTo(new Vector3(x, 0, z), what);
        var y = d.AgentPosition.Y;
        Assert.True(y >= floorAbove - 0.01f, $"{what}: the agent stands at {d.AgentPosition}");
        for (var i = 0; i < 180; i++)
        {
            d.Push(push);
            d.F.Frames(1);
        }
        d.LetGo();
        var p = d.AgentPosition;
        if (push == 270) Assert.True(p.X >= limitX, $"{what}: walked over the edge to {p}");
        else Assert.True(p.X <= limitX, $"{what}: walked into the side to {p}");
        Assert.Equal(TerraceYard.Area(d).GroundHeight(p.X, p.Z), p.Y, 3);
        Assert.True(MathF.Abs(p.Y - y) < 0.5f, $"{what}: fell or climbed from {y} to {p.Y}");
    }

    [Fact]
    public void A_kerb_no_higher_than_a_step_is_walked_onto_and_off()
    {
        using var d = TerraceYard.Load();
        d.WalkTo(new Vector3(-7.5f, 0.2f, -6), "onto the kerb");
        Assert.Equal(0.2f, d.AgentPosition.Y, 3);
        d.WalkTo(new Vector3(-4, 0, -6), "off the kerb");
        Assert.Equal(0f, d.AgentPosition.Y, 3);
    }
}

public class HeightsSightTests
{
    private static Enemy_Behaviour Guard(LevelDriver d, float y)
    {
        var guards = new List<SceneObject>();
        d.World.FindAllWithTag("Enemy", guards);
        return guards.Select(g => g.GetComponent<Enemy_Behaviour>()!).Single(g => MathF.Abs(g.Transform.Position.Y - y) < 0.1f);
    }

    [Theory]
    [InlineData("behind the hedge under the terrace's sentry", 2f, -4.5f, 7f, true)]
    [InlineData("behind the hedge in front of the ground guard", 0f, -5.3f, 0f, false)]
    public void A_guard_up_high_sees_over_a_low_hedge_that_hides_the_agent_from_one_on_the_ground(string what, float guardFloor, float x, float z, bool seen)
    {
        using var d = TerraceYard.Load();
        var guard = Guard(d, guardFloor);
        d.Wait(1);
        // Up high he looks down at the lawn; on level ground his view stays level, as it always was.
        var pitch = guard.GetComponent<Enemy_EyeLevel>()!.Pitch;
        if (guardFloor > 0) Assert.True(pitch is > 10f and < 30f, $"looks {pitch}° down");
        else Assert.Equal(0f, pitch);
        d.WalkTo(new Vector3(x, 0, z < 3 ? -3 : 3), "the yard's west side");
        d.WalkTo(new Vector3(x, 0, z), what, arrived: () => guard.Awareness == GuardAwareness.Alerted);
        d.Wait(4);
        Assert.Equal(seen, guard.Awareness == GuardAwareness.Alerted);
    }
}
