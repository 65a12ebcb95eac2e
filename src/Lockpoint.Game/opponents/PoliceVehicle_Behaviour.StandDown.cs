namespace Lockpoint.Game.Opponents;

/// <summary>
/// The vehicle's part in a continue: a car racing at the agent would drop its officers on him the moment play
/// resumed, so for the mission's grace it holds where it is and senses nothing; afterwards it goes on as before.
/// A car that has already arrived has nothing to hold (its officers are guards and stand down as guards do).
/// </summary>
public partial class PoliceVehicle_Behaviour
{
    private bool holdingOff;

    public bool IsHoldingOff => holdingOff;

    public void Stand_Down()
    {
        if (Reached) return;
        holdingOff = true;
        if (CarNav is { IsActiveAndEnabled: true } nav && alerted) nav.IsStopped = true;
    }

    public void Look_Again()
    {
        if (!holdingOff) return;
        holdingOff = false;
        if (CarNav is { } nav) nav.IsStopped = false;
    }
}
