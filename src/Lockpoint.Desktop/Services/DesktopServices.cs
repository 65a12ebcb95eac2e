using Lockpoint.Engine.Ads;
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Scenes;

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
        HostBridge.Connect(new DesktopHostActivity(Screen));
    }

    public SimulatedAdScreen Screen { get; }
    public SimulatedAdOverlay Overlay { get; }

    /// <summary>Installs the services and adds the host's message delivery to <paramref name="world"/>.</summary>
    public static DesktopServices Install(World world, SimulatedAdSettings? settings = null)
    {
        var services = new DesktopServices(settings ?? SimulatedAdSettings.FromEnvironment());
        if (world.GetSystem<HostBridgeSystem>() is null) world.AddSystem(new HostBridgeSystem());
        return services;
    }
}
