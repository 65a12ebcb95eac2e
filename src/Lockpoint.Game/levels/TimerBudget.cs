using System.Text.Json.Serialization;

namespace Lockpoint.Game.Levels;

/// <summary>The designer's time budget: route metres, device seconds, waiting seconds and the slack factor.</summary>
public sealed class TimerBudget
{
    [JsonPropertyName("route_m")] public float RouteMetres { get; init; }
    [JsonPropertyName("devices_s")] public float DeviceSeconds { get; init; }
    [JsonPropertyName("waits_s")] public float WaitSeconds { get; init; }
    [JsonPropertyName("k")] public float Slack { get; init; }
}
