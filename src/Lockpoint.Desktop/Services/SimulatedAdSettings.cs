namespace Lockpoint.Desktop.Services;

/// <summary>
/// What the simulated ad networks pretend to have. By default nothing is available, as on a phone with no
/// connection: devices and continues then offer their coin price. Set LOCKPOINT_SIMULATED_ADS to a comma list of
/// "video", "interstitial", "banner" (or "all") to try the other paths; the same list can stand in "services.cfg"
/// in the data folder (<see cref="DesktopServiceSettings"/>), which the variable overrides.
/// </summary>
public sealed record SimulatedAdSettings(bool Videos, bool Interstitials, bool Banner, float SecondsBeforeClose = 3f)
{
    public const string EnvironmentVariable = "LOCKPOINT_SIMULATED_ADS";

    public static SimulatedAdSettings None { get; } = new(false, false, false);

    public static SimulatedAdSettings FromEnvironment() => Parse(Environment.GetEnvironmentVariable(EnvironmentVariable));

    /// <summary>The environment variable when it is set, else the settings file's line, with the file's closing delay.</summary>
    public static SimulatedAdSettings From(DesktopServiceSettings file) =>
        Parse(Environment.GetEnvironmentVariable(EnvironmentVariable) ?? file.SimulatedAds) with { SecondsBeforeClose = file.AdSeconds };

    public static SimulatedAdSettings Parse(string? value)
    {
        var words = (value ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        bool Has(string w) => words.Any(x => x.Equals(w, StringComparison.OrdinalIgnoreCase) || x.Equals("all", StringComparison.OrdinalIgnoreCase));
        return new SimulatedAdSettings(Has("video"), Has("interstitial"), Has("banner"));
    }
}
