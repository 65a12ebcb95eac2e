using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Publisher;

/// <summary>A marker on rich texts of the publisher's screens; it does nothing.</summary>
public sealed class LocalizationManagerHelpTextPro : Component
{
}
