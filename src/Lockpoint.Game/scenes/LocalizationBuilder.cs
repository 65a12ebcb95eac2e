using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Scenes;

/// <summary>The scene's localisation manager with the shipped key table, and keyed texts on built labels.</summary>
internal static class LocalizationBuilder
{
    /// <summary>Creates the manager; call before building any keyed text so that those find it when first shown.</summary>
    public static LocalizationManager Build(World world)
    {
        var manager = world.CreateObject("LocalizationManager").AddComponent<LocalizationManager>();
        manager.Load(LocalizationTable.LoadDefault());
        return manager;
    }

    /// <summary>Makes <paramref name="text"/> show <paramref name="key"/> in the current language.</summary>
    public static Text Keyed(Text text, string key)
    {
        var o = text.SceneObject;
        var shown = o.ActiveSelf;
        // The key must be in place before the text is first shown.
        o.SetActive(false);
        o.AddComponent<LocalizationManagerHelp>().key = key;
        o.SetActive(shown);
        return text;
    }

    /// <summary>Keys the caption of a button made by <see cref="UiParts.Button"/>.</summary>
    public static Button KeyedCaption(Button button, string key)
    {
        if (button.SceneObject.Find("Label")?.GetComponent<Text>() is { } label) Keyed(label, key);
        return button;
    }
}
