using Lockpoint.Engine.Ads;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Host;

namespace Lockpoint.Desktop.Services;

/// <summary>
/// Installs the desktop stand-ins for the outside services: the simulated ad networks and the logging host.
/// The window loop calls <see cref="Overlay"/>'s Update and Draw each frame.
/// </summary>
public sealed class DesktopServices
{
    private DesktopServices(SimulatedAdSettings settings)
    {
        Screen = new SimulatedAdScreen(settings.SecondsBeforeClose);
        Overlay = new SimulatedAdOverlay(Screen);
        AdNetworks.Use(new SimulatedHeyzapAds(settings, Screen), new SimulatedChartboostAds(settings, Screen),
            new SimulatedMobileAds(settings, Screen));
        HostBridge.Connect(new DesktopHostActivity(Screen, settings));
    }

    public SimulatedAdScreen Screen { get; }
    public SimulatedAdOverlay Overlay { get; }

    /// <summary>Installs the services, adds the host's message delivery to the world and the ad cards to the window.</summary>
    public static DesktopServices Install(DesktopApp app, SimulatedAdSettings? settings = null)
    {
        var services = new DesktopServices(settings ?? SimulatedAdSettings.FromEnvironment());
        if (app.World.GetSystem<HostBridgeSystem>() is null) app.World.AddSystem(new HostBridgeSystem());
        app.FrameHooks.Add(services.Overlay);
        app.AddOverlay(services.Overlay);
        Log.Info(settings is null
            ? $"Simulated ad networks: {SimulatedAdSettings.FromEnvironment()} (set {SimulatedAdSettings.EnvironmentVariable} to change)"
            : $"Simulated ad networks: {settings}");
        return services;
    }
}
