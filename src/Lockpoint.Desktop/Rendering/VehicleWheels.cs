using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Turns the police vehicles' wheels while their animators run. (People and dogs are posed by the animation layer's
/// figures; this is the one moving part left that is only looks.)
/// </summary>
public sealed class VehicleWheels : IFrameHook
{
    private readonly List<PoliceVehicle_Behaviour> cars = new();
    private World? lastWorld;
    private int frames;

    public void BeforeStep(World world, float frameSeconds)
    {
        // Looked up now and then rather than every frame: they are few and fixed.
        if (frames++ % 30 == 0 || world != lastWorld) Gather(world);
        foreach (var v in cars)
            if (!v.IsDestroyed) Wheels(v, frameSeconds);
    }

    private void Gather(World world)
    {
        lastWorld = world;
        cars.Clear();
        foreach (var o in world.Objects)
            if (o.GetComponent<PoliceVehicle_Behaviour>() is { } v) cars.Add(v);
    }

    private static void Wheels(PoliceVehicle_Behaviour v, float dt)
    {
        if (!v.WheelsTurning) return;
        var speed = v.CarNav?.Velocity.Length() ?? 0;
        if (speed < 0.05f) speed = 1.5f; // a patrol car idling on its path shows its wheels turning too
        foreach (var t in v.Tyres)
            if (t is { IsDestroyed: false } tyre) tyre.Transform.Rotate(new Vector3(speed / 0.36f * dt * 57.3f, 0, 0));
    }
}
