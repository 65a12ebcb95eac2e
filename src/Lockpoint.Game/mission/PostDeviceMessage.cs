using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Mission;

/// <summary>
/// The post-device panel's line says what comes next, chosen each time the panel opens: the next lock point
/// while the chain goes on; once it has ended, the guards still to take down (or the key to pick up instead), or
/// that the mission is won.
/// </summary>
public sealed class PostDeviceMessage : Component
{
    public const string Next = "PostDevice_Next", Guards = "PostDevice_Guards", KeyOrGuards = "PostDevice_KeyOrGuards", Done = "PostDevice_Done";
    /// <summary>The line after a laser grid was switched off, which opens no lock.</summary>
    public const string LasersOff = "PostDevice_LasersOff";
    /// <summary>Name of the key pick-up lying in the level.</summary>
    public const string KeyPickup = "Key(Clone)";

    public Text? Body;

    /// <summary>A line chosen by the device for this one opening (the laser grid's), instead of the lock chain's.</summary>
    public string? Override;

    private LocalizationManager? subscribedTo;

    /// <summary>The key of the line for the mission as it stands.</summary>
    public static string Choose(Game_Controller? c, World world)
    {
        if (c is null || !c.ChainEnded) return Next;
        if (c.Enemies_Killed) return Done;
        return world.FindByName(KeyPickup) is not null ? KeyOrGuards : Guards;
    }

    protected override void OnEnable()
    {
        Refresh();
        subscribedTo = LocalizationManager.Instance;
        if (subscribedTo is not null) subscribedTo.onLanguageChange += Refresh;
    }

    protected override void OnDisable()
    {
        Override = null;
        if (subscribedTo is not null) subscribedTo.onLanguageChange -= Refresh;
        subscribedTo = null;
    }

    private void Refresh()
    {
        if (Body is not null && LocalizationManager.Instance is { } m) Body.Content = m.Text(Override ?? Choose(Game_Controller.Instance, World));
    }
}
