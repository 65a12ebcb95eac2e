namespace Lockpoint.Game.Levels;

/// <summary>What a floor slab is made of; it sets the slab's colour and pattern (docs/art-direction.md).</summary>
public enum FloorMaterial
{
    Concrete,
    Tiles,
    Grate,
    Asphalt,
    Grass,
}
