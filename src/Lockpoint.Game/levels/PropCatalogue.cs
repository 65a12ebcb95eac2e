using System.Numerics;
using Lockpoint.Engine.Navigation;

namespace Lockpoint.Game.Levels;

/// <summary>
/// The size of each kind of prop and whether it is solid. A solid prop blocks movement, sight and the walkable
/// area exactly as a box of its size would, so the scene and the validator agree about it.
/// </summary>
public static class PropCatalogue
{
    /// <summary>Full size (x across its front, y up, z front to back).</summary>
    public static Vector3 Size(PropKind kind) => kind switch
    {
        PropKind.Desk => new(1.6f, 0.78f, 0.8f),
        PropKind.Table => new(1.4f, 0.76f, 0.9f),
        PropKind.Stool => new(0.45f, 0.5f, 0.45f),
        PropKind.Bench => new(2.0f, 0.45f, 0.45f),
        PropKind.Bed => new(2.0f, 0.55f, 0.85f),
        PropKind.Locker => new(0.6f, 2.0f, 0.5f),
        PropKind.Cabinet => new(0.5f, 1.3f, 0.6f),
        PropKind.Shelf => new(1.8f, 2.0f, 0.5f),
        PropKind.Crate => new(1.0f, 1.0f, 1.0f),
        PropKind.Pallet => new(1.2f, 0.15f, 1.0f),
        PropKind.Barrel => new(0.6f, 0.9f, 0.6f),
        PropKind.Boiler => new(1.6f, 2.2f, 1.6f),
        PropKind.Fence => new(2.0f, 1.6f, 0.1f),
        PropKind.Lamp => new(0.3f, 2.6f, 0.3f),
        PropKind.AlarmLight => new(0.25f, 0.25f, 0.15f),
        PropKind.Barrier => new(6.0f, 1.2f, 0.4f),
        PropKind.Truck => new(2.5f, 3.2f, 7.0f),
        PropKind.Car => new(1.8f, 1.4f, 4.2f),
        PropKind.Hedge => new(2.0f, 1.4f, 0.8f),
        PropKind.Pool => new(6.0f, 0.4f, 3.5f),
        _ => new(1f, 1f, 1f),
    };

    /// <summary>Flat or wall-hung props that nothing bumps into.</summary>
    public static bool IsSolid(PropKind kind) => kind is not (PropKind.Pallet or PropKind.AlarmLight);

    /// <summary>The prop's box in the level: centre, full size, yaw.</summary>
    public static NavigationBox Box(PropPlacement p)
    {
        var size = Size(p.Kind);
        return new NavigationBox(p.Pos + new Vector3(0, size.Y / 2, 0), size, p.RotY);
    }
}
