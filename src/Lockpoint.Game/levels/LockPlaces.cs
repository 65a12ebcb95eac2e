using System.Text.Json.Serialization;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Levels;

/// <summary>Where each lock term's marker stands; the yaw is the agent's facing at the device.</summary>
public sealed class LockPlaces
{
    [JsonPropertyName("Laptop")] public Placement? Laptop { get; init; }
    [JsonPropertyName("Passcode")] public Placement? Passcode { get; init; }
    [JsonPropertyName("LockPickUp")] public Placement? LockPickUp { get; init; }

    public Placement? For(Game_Controller.Level_Design.Lock_Term term) => term switch
    {
        Game_Controller.Level_Design.Lock_Term.Laptop => Laptop,
        Game_Controller.Level_Design.Lock_Term.Passcode => Passcode,
        Game_Controller.Level_Design.Lock_Term.LockPickUp => LockPickUp,
        _ => null,
    };
}
