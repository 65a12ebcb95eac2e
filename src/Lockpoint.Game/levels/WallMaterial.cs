namespace Lockpoint.Game.Levels;

/// <summary>What a wall is made of; it sets the colour of its face, skirting and cap.</summary>
public enum WallMaterial
{
    Plaster,
    Brick,
    Concrete,
    Steel,
}
