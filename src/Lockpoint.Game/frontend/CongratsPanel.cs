using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Frontend;

/// <summary>The award pop-up's texts, filled by whoever pays the award.</summary>
public sealed class CongratsPanel : Component
{
    public Text? ref_Title, ref_message;
}
