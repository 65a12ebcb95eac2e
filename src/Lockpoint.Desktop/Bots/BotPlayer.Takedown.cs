using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Lockpoint.Game.Opponents;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots;

public sealed partial class BotPlayer
{
    /// <summary>How often a walk after a moving point plans its path again, seconds.</summary>
    private const float ReplanEvery = 0.25f;

    /// <summary>
    /// Creeps up behind <paramref name="guard"/> (towards a point <paramref name="behind"/> metres behind his back,
    /// followed as he moves) until the takedown is offered at him, presses F, and waits until he is down and the
    /// agent has its controls back. Stuck when he is alerted first or it takes longer than <paramref name="timeoutSeconds"/>.
    /// </summary>
    public void TakeDown(Enemy_Behaviour guard, float timeoutSeconds, float behind = 1.2f)
    {
        var area = World.GetSystem<NavigationSystem>()?.Area ?? throw new BotStuck("the level has no walkable area");
        var start = Now;
        var replanAt = Now;
        var corner = 0;
        var planned = false;
        try
        {
            while (!(Shows("Takedown") && Agent.Stealth_Aim == guard.SceneObject))
            {
                ThrowIfFailed();
                if (guard.IsDestroyed) throw new BotStuck("the guard was gone before the bot reached him");
                if (guard.Alert_Chk) throw new BotStuck($"the guard at {At(guard.Transform.Position)} was alerted {Short(guard.Transform.Position):0.0} m from the agent at {At(AgentPosition)}");
                if (Now - start > timeoutSeconds)
                    throw new BotStuck(string.Create(CultureInfo.InvariantCulture,
                        $"timed out after {timeoutSeconds:0.#} s without the takedown offered, agent {Short(guard.Transform.Position):0.0} m from the guard at {At(guard.Transform.Position)}, agent at {At(AgentPosition)}"));
                if (ClosePanelInTheWay()) continue;
                var back = guard.Transform.Position - MathHelpers.Flat(guard.Transform.Forward) * behind;
                if (Now >= replanAt)
                {
                    planned = area.CalculatePath(AgentPosition, back, path) && path.CornerCount > 0;
                    corner = 0;
                    replanAt = Now + ReplanEvery;
                }
                var goal = planned ? path.Corners[Math.Min(corner, path.CornerCount - 1)] : back;
                while (planned && corner < path.CornerCount - 1 && MathHelpers.Flat(goal - AgentPosition).Length() < CornerReach)
                    goal = path.Corners[++corner];
                if (MathHelpers.Flat(goal - AgentPosition).Length() < 0.1f) CentreStick();
                else Steer(Angles.YawOf(MathHelpers.Flat(goal - AgentPosition)));
                Frame();
            }
        }
        finally
        {
            CentreStick();
        }
        PressKey(KeyboardKey.F);
        var struck = Now;
        while (!guard.IsDestroyed || Agent.Stealth_Chk)
        {
            ThrowIfFailed();
            if (Now - struck > 8)
                throw new BotStuck($"the takedown did not finish within 8 s: the guard at {At(guard.Transform.Position)} is {(guard.IsDestroyed ? "down" : guard.Alert_Chk ? "still up and alerted" : "still up")}, agent at {At(AgentPosition)}{(Agent.Stealth_Chk ? ", the takedown still running" : ", the takedown broken off")}");
            Frame();
        }
    }
}
