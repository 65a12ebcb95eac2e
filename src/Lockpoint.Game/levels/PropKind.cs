namespace Lockpoint.Game.Levels;

/// <summary>The furniture and fittings a level file can place (<see cref="PropCatalogue"/> gives each its size).</summary>
public enum PropKind
{
    Desk,
    Table,
    Stool,
    Bench,
    Bed,
    Locker,
    Cabinet,
    Shelf,
    Crate,
    Pallet,
    Barrel,
    Boiler,
    Fence,
    Lamp,
    AlarmLight,
    Barrier,
    Truck,
    Car,
    Hedge,
    Pool,
}
