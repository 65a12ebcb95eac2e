using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Host;

/// <summary>Delivers the host's queued messages at the start of each frame, before the components' updates.</summary>
public sealed class HostBridgeSystem : WorldSystem
{
    public override int Order => -100;
    public override void BeforeUpdate(float dt) => HostBridge.DeliverPending();
}
