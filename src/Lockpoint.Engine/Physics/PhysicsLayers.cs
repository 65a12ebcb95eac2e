namespace Lockpoint.Engine.Physics;

/// <summary>
/// The named layers a scene object can sit on (<c>SceneObject.Layer</c>, 0..31). Layers 13..31 have no name
/// and are free for the game. Which layers touch one another is <see cref="PhysicsWorld"/>'s layer table;
/// queries take a <see cref="LayerMask"/>.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    /// <summary>Walls, floors and other level geometry.</summary>
    public const int Level = 1;
    /// <summary>Left out of ray casts that use the default mask.</summary>
    public const int IgnoreRaycast = 2;
    public const int Player = 3;
    /// <summary>Guards, dogs and vehicles.</summary>
    public const int Enemy = 4;
    /// <summary>Vision volumes of guards, cameras and vehicles.</summary>
    public const int Vision = 5;
    /// <summary>Cover volumes along walls.</summary>
    public const int Cover = 6;
    public const int Bullet = 7;
    /// <summary>Fist, knife, bar and bite volumes.</summary>
    public const int HitVolume = 8;
    public const int Pickup = 9;
    /// <summary>Lock points, code cards, lasers and switches.</summary>
    public const int Device = 10;
    /// <summary>Thrown rocks and other loose objects.</summary>
    public const int Prop = 11;
    public const int Camera = 12;

    public const int Count = 32;

    private static readonly string[] Names =
    {
        "Default", "Level", "IgnoreRaycast", "Player", "Enemy", "Vision", "Cover", "Bullet",
        "HitVolume", "Pickup", "Device", "Prop", "Camera",
    };

    /// <summary>The layer's name; an empty string for the unnamed layers.</summary>
    public static string NameOf(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";

    /// <summary>The layer with this name, or -1 when there is none.</summary>
    public static int Named(string name)
    {
        for (var i = 0; i < Names.Length; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    internal static void Check(int layer)
    {
        if (layer < 0 || layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
