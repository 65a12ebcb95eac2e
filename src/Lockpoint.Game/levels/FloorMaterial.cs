namespace Lockpoint.Game.Levels;

/// <summary>What a floor slab is made of; it sets the slab's colour and pattern (docs/art-direction.md).</summary>
public enum FloorMaterial
{
    Concrete,
    Tiles,
    Grate,
    Asphalt,
    Grass,
    /// <summary>A pool, a basin or a mill race: drawn only, walked like any floor where a level lets it be walked.</summary>
    Water,
}
