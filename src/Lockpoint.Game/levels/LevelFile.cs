using System.Text.Json.Serialization;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Levels;

/// <summary>
/// One level as a designer writes it (content/levels/level_NN.json). Plain data: the gameplay scene builder turns
/// it into the controller's design record and the scene's objects. Positions are [x, y, z] in metres, yaws in degrees
/// about +y (0 faces +z, 90 faces +x).
/// </summary>
public sealed class LevelFile
{
    public const string CurrentFormat = "lockpoint.level/1";

    public required string Format { get; init; }
    /// <summary>Zero-based level index, 0..39.</summary>
    public required int LevelNo { get; init; }
    /// <summary>1 or 2.</summary>
    public required int Mission { get; init; }
    /// <summary>1-based level number the player sees within the mission (the key "Level").</summary>
    public required int Stage { get; init; }
    public required string Name { get; init; }
    /// <summary>The level's name in Simplified Chinese; the English name stands in where it is missing.</summary>
    public string? NameZh { get; init; }
    public string? Theme { get; init; }
    public required LevelEnvironment Env { get; init; }
    public required LevelBounds Bounds { get; init; }
    public required LevelGeometry Geometry { get; init; }
    public CoverVolume[] Cover { get; init; } = [];
    public LevelDoor[] Doors { get; init; } = [];
    public required Placement Player { get; init; }
    public required GuardRoster Guards { get; init; }
    public required LockSetup Locks { get; init; }
    /// <summary>Mission time limit in seconds.</summary>
    public required float Timer { get; init; }
    public required CompletionRule Completion { get; init; }
    public CodeCard[] CodeCards { get; init; } = [];
    public DogSpawn[] Dogs { get; init; } = [];
    public CameraSpawn[] Cameras { get; init; } = [];
    public VehicleSpawn[] Vehicles { get; init; } = [];
    public HelicopterPath? Helicopter { get; init; }
    public LaserGrid? Lasers { get; init; }
    public PrisonerSpawn[] Prisoners { get; init; } = [];
    public PickupSpawn[] Pickups { get; init; } = [];
    /// <summary>Furniture and fittings; the solid ones block like boxes of their size.</summary>
    public PropPlacement[] Props { get; init; } = [];
    public TripWire[] TripWires { get; init; } = [];
    public LevelUi Ui { get; init; } = new();
    public LevelTip? Tip { get; init; }
    public LevelIntro? Intro { get; init; }
    public LevelTutorial? Tutorial { get; init; }
    public DesignerNotes? Designer { get; init; }

    /// <summary>The file this level was read from (for messages); not part of the data.</summary>
    [JsonIgnore]
    public string Source { get; set; } = "";

    /// <summary>The line of each field in the file it was read from (for messages); not part of the data.</summary>
    [JsonIgnore]
    public LevelFieldLines? Lines { get; set; }

    public bool HasTerm(Game_Controller.Level_Design.Lock_Term term) =>
        Array.IndexOf(Locks.Chain, term) >= 0;
}
