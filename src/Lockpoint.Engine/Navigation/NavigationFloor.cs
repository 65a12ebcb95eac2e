namespace Lockpoint.Engine.Navigation;

/// <summary>A walkable floor rectangle on the ground plane, at height <see cref="Height"/>.</summary>
public readonly record struct NavigationFloor(float MinX, float MinZ, float MaxX, float MaxZ, float Height = 0f)
{
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
