using System.Numerics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// The takedown of a walker on a beat that ends at a bend: the sweeps of single-guard stretches (Lighthouse Rock,
/// Munitions Depot) are built of them.
/// </summary>
internal static class WalkerAmbush
{
    /// <summary>
    /// Waits at <paramref name="hide"/>, beside the bend where a walker's beat ends at <paramref name="turn"/>, until
    /// he has turned there, his back to the bend, and set off for his next stop <paramref name="stop"/>; then follows
    /// him and takes him down while he stands there. Each beat's last leg turns the walker about through the path's
    /// far side, so his view never crosses the bend.
    /// </summary>
    public static Func<Scenario, Scenario> Walker(string who, Vector3 hide, Func<Enemy_Behaviour> guard, Vector3 turn, Vector3 stop) => s => s
        .WalkTo($"beside the bend where {who} turns", _ => hide, 0.3f)
        .WaitUntil($"{who} turns his back and walks off", _ => LeftFor(guard(), turn, stop), 90)
        .Do($"follow {who} and take him down where he stops", b => b.TakeDown(guard(), 40));

    /// <summary>The guard has left <paramref name="turn"/> by a metre or two, heading for <paramref name="stop"/>.</summary>
    private static bool LeftFor(Enemy_Behaviour guard, Vector3 turn, Vector3 stop)
    {
        var gone = Vector3.Distance(guard.Transform.Position, turn);
        var way = Vector3.Normalize(stop - turn);
        return gone is > 0.8f and < 2.5f && Vector3.Dot(guard.Transform.Forward, way) > 0.8f;
    }
}
