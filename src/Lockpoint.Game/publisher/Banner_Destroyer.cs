using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Services;

namespace Lockpoint.Game.Publisher;

/// <summary>Put on a screen the banner must not cover: a loaded or shown banner goes when the screen is made.</summary>
public sealed class Banner_Destroyer : Component
{
    protected override void Awake()
    {
        var placements = AdPlacements.Current;
        if (placements is IntegrationManager m && !m.IsBannerLoaded && !m.IsBannerOnScreen) return;
        placements.HideBanner();
    }
}
