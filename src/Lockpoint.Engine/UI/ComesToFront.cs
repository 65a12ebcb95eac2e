using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.UI;

/// <summary>
/// Brings its panel in front of its siblings whenever it is shown, so a panel that must answer the player (an
/// outcome, a pause) is never left under one that happened to open earlier.
/// </summary>
public sealed class ComesToFront : Component
{
    protected internal override void OnEnable() => Transform.SetAsLastSibling();
}
