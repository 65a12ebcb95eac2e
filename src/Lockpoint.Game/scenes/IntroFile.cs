using System.Text.Json;
using System.Text.Json.Serialization;
using Lockpoint.Engine.Storage;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// One intro as data (content/animation/intros/NAME.json): its shots in order, each with the component that its
/// timeline's marked points call, the actors and set pieces it stands on the stage, the component's references by
/// name, and the timeline itself (an animation controller, docs/animation.md).
/// </summary>
public sealed class IntroFile
{
    public string Name { get; init; } = "";
    public IntroShot[] Shots { get; init; } = [];
    /// <summary>Set pieces that stand through every shot (an opening played away from any level: ground, walls, lamps).</summary>
    public IntroCastMember[] Set { get; init; } = [];

    public const string Folder = "animation/intros";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The intro of that name, or null with the reason in <paramref name="error"/>.</summary>
    public static IntroFile? Load(string name, out string error)
    {
        error = "";
        var path = $"{Folder}/{name}.json";
        var text = Resources.ReadText(path);
        if (text is null)
        {
            error = $"{path}: no such file";
            return null;
        }
        try
        {
            var file = JsonSerializer.Deserialize<IntroFile>(text, Options);
            if (file is null || file.Shots.Length == 0) error = $"{path}: no shots";
            return error == "" ? file : null;
        }
        catch (JsonException e)
        {
            error = $"{path}: {e.Message}";
            return null;
        }
    }
}

public sealed class IntroShot
{
    public string Name { get; init; } = "";
    /// <summary>The shot component's class name (in Lockpoint.Game.Sequences).</summary>
    public string Component { get; init; } = "";
    /// <summary>On the last shot: the operation that ends the intro, which a skip calls at once.</summary>
    public string? End { get; init; }
    public IntroCastMember[] Cast { get; init; } = [];
    /// <summary>The component's fields: a name (a cast member, or "@intro", "@shot", "@next", "@gameplay", "@fader", "@camera", "@hurdle", "@end") or a list of names.</summary>
    public Dictionary<string, JsonElement> Fields { get; init; } = new();
    /// <summary>An animation controller: its clip's marked points are the shot's steps in time.</summary>
    public JsonElement Timeline { get; init; }
}

public sealed class IntroCastMember
{
    public string Name { get; init; } = "";
    /// <summary>guard, agent, prisoner, boss, dog, car, helicopter, door, gate, alarm, box, mark, tint.</summary>
    public string Kind { get; init; } = "mark";
    public float[] At { get; init; } = [0, 0, 0];
    public float Yaw { get; init; }
    /// <summary>A box's size and any piece's colour (0-255).</summary>
    public float[]? Size { get; init; }
    public int[]? Color { get; init; }
    /// <summary>Walking points for its path mover, and its pace.</summary>
    public float[][]? Path { get; init; }
    public float Speed { get; init; } = 1.2f;
    /// <summary>A backing-away pace: the actor gets a switched-off MoveBack.</summary>
    public float? BackSpeed { get; init; }
    /// <summary>An intro guard that walks from the start and salutes this actor (Walk_Enemy), then turns to <see cref="Then"/>.</summary>
    public string? SaluteTo { get; init; }
    public string? Then { get; init; }
    public bool Hidden { get; init; }
    /// <summary>Starts standing still rather than walking (a Walk_Enemy that waits).</summary>
    public bool Still { get; init; }
    /// <summary>Sets off as soon as its shot shows, in this gait ("Walk", "Run"), along its path if it has one.</summary>
    public string? Go { get; init; }
}
