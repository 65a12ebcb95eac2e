using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Tests.Player;

public class AgentAllocationTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Walking_and_looking_around_allocate_nothing_frame_to_frame(bool walk, bool look)
    {
        // The stick goes round and round, so the agent walks a small circle: ground it covered once costs
        // nothing more (the physics grid keeps the cells it has made).
        using var s = new AgentScene();
        var input = InputSystem.Of(s.World);
        var stick = s.World.CreateObject(Lockpoint.Game.Player.Player_Controller.MovementJoystick).AddComponent<VirtualJoystick>();
        s.Started();
        s.Agent.Turn_off_stealthMode();
        s.Parts.Look.ScreenPressed = true;
        void Frame(int i)
        {
            if (walk) stick.SetExternalInput(new Vector2(MathF.Cos(i * 0.2f), MathF.Sin(i * 0.2f)));
            if (look) input.SetPointer(1, true, new Vector2(700 + i % 50, 300));
            s.F.Frames(1);
        }
        for (var i = 0; i < 120; i++) Frame(i); // warm up: first plans, caches and lists grow
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
