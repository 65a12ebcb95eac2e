using Lockpoint.Engine.Ads;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Online;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Services;

namespace Lockpoint.Desktop.Services;

/// <summary>
/// Installs the desktop stand-ins for the outside services: the simulated ad networks and the logging host.
/// The window loop calls <see cref="Overlay"/>'s Update and Draw each frame.
/// </summary>
public sealed class DesktopServices
{
    private DesktopServices(SimulatedAdSettings settings, DesktopServiceSettings file)
    {
        Screen = new SimulatedAdScreen(settings.SecondsBeforeClose);
        var folder = PersistentData.Folder;
        Sharing = new SharedFolder(folder, Screen);
        Overlay = new SimulatedAdOverlay(Screen, Sharing);
        AdNetworks.Use(new SimulatedHeyzapAds(settings, Screen), new SimulatedChartboostAds(settings, Screen),
            new SimulatedMobileAds(settings, Screen));
        OnlineServices.Use(new LocalAnalyticsLog(folder), new ToastNotifications(Screen), Sharing);
        OnlineServices.UseGameService(new LocalGameService());
        HostBridge.Connect(new DesktopHostActivity(Screen, settings, Sharing, file.ChannelParameters, DesktopNativeAds.From(file)));
        ServiceAddresses.RemoteAdSettings = file.RemoteAdSettings;
        ServiceAddresses.Geocoder = file.Geocoder;
        ServiceAddresses.Position = file.Position;
    }

    public SharedFolder Sharing { get; }

    public SimulatedAdScreen Screen { get; }
    public SimulatedAdOverlay Overlay { get; }

    /// <summary>Installs the services, adds the host's message delivery to the world and the ad cards to the window.</summary>
    public static DesktopServices Install(DesktopApp app, SimulatedAdSettings? settings = null)
    {
        var file = DesktopServiceSettings.Load(PersistentData.Folder);
        var chosen = settings ?? SimulatedAdSettings.From(file);
        var services = new DesktopServices(chosen, file);
        if (app.World.GetSystem<HostBridgeSystem>() is null) app.World.AddSystem(new HostBridgeSystem());
        app.FrameHooks.Add(services.Overlay);
        app.AddOverlay(services.Overlay);
        Log.Info(settings is null
            ? $"Simulated ad networks: {chosen} (set {SimulatedAdSettings.EnvironmentVariable} or {DesktopServiceSettings.FileName} to change)"
            : $"Simulated ad networks: {settings}");
        Log.Info($"Analytics, shares and the local leaderboard stay in {PersistentData.Folder}; nothing is uploaded.");
        return services;
    }
}
