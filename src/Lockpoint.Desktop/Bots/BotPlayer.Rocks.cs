using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Game.Player;
using Raylib_cs;

namespace Lockpoint.Desktop.Bots;

public sealed partial class BotPlayer
{
    /// <summary>
    /// Throws a rock towards <paramref name="target"/> as a desktop player aims one: the view swung round to it, a
    /// short step towards it so the agent faces it, then G; returns once the rock has landed, with where it landed.
    /// Stuck when the rock button is not offered or the rock has not landed within <paramref name="timeoutSeconds"/>.
    /// </summary>
    public Vector3 ThrowRockAt(Vector3 target, float timeoutSeconds = 6)
    {
        LookTowards(target);
        var yaw = Angles.YawOf(MathHelpers.Flat(target - AgentPosition));
        var turning = Now;
        try
        {
            while (MathF.Abs(Angles.DeltaAngle(Agent.Transform.EulerAngles.Y, yaw)) > LookTolerance + 3 && Now - turning < 1.5f)
            {
                ThrowIfFailed();
                Steer(yaw);
                Frame();
            }
        }
        finally
        {
            CentreStick();
        }
        Frames(2);
        if (!Shows("Throw")) throw new BotStuck(WhyNotClickable("Throw") ?? "the rock button is not offered");
        var thrown = Agent.RockThrown;
        PressKey(KeyboardKey.G);
        var start = Now;
        while (true)
        {
            ThrowIfFailed();
            if (Agent.RockThrown > thrown && World.FindByName("Rock(Clone)") is { } rock && rock.GetComponent<RockScript>() is { Once: true })
                return rock.Transform.Position;
            if (Now - start > timeoutSeconds)
                throw new BotStuck(string.Create(CultureInfo.InvariantCulture,
                    $"no rock landed within {timeoutSeconds:0.#} s of pressing G ({Agent.RockThrown - thrown} thrown), agent at {At(AgentPosition)}"));
            Frame();
        }
    }
}
