namespace Lockpoint.Game.Services;

/// <summary>
/// Where the online services are, as the platform configures them. Each is unset by default: then nothing is
/// downloaded, the shipped ad settings hold and the country is not looked up.
/// </summary>
public static class ServiceAddresses
{
    /// <summary>The remote ad settings document (http or https).</summary>
    public static string? RemoteAdSettings { get; set; }

    /// <summary>The reverse geocoder's base address; the lookup asks its "/maps/api/geocode/xml".</summary>
    public static string? Geocoder { get; set; }

    /// <summary>The device's position; null where the platform has no position service.</summary>
    public static (double Latitude, double Longitude)? Position { get; set; }

    public static void Reset()
    {
        RemoteAdSettings = null;
        Geocoder = null;
        Position = null;
    }
}
