using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Publisher;

/// <summary>Shows the picture of the current language when its object is shown (not again while it stays shown).</summary>
public sealed class LocalizationManagerHelpImage : Component
{
    /// <summary>One picture per language, in <see cref="MyLanguage"/> order.</summary>
    public string[] Sprites = Array.Empty<string>();

    protected override void OnEnable()
    {
        var image = GetComponent<Image>();
        var i = (int)LocalizationManager.Current;
        if (image is not null && i >= 0 && i < Sprites.Length) image.Picture = Sprites[i];
    }
}
