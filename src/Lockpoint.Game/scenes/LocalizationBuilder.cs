using Lockpoint.Engine.Rendering;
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
        KeyObject(text.SceneObject, key);
        return text;
    }

    /// <summary>Makes the text in the scene on <paramref name="text"/>'s object show <paramref name="key"/>.</summary>
    public static Text3D Keyed(Text3D text, string key)
    {
        KeyObject(text.SceneObject, key);
        return text;
    }

    private static void KeyObject(SceneObject o, string key)
    {
        var shown = o.ActiveSelf;
        // The key must be in place before the text is first shown; a keyed text keyed again takes the new key.
        o.SetActive(false);
        (o.GetComponent<LocalizationManagerHelp>() ?? o.AddComponent<LocalizationManagerHelp>()).key = key;
        o.SetActive(shown);
    }

    /// <summary>Keys the caption of a button made by <see cref="UiParts.Button"/>.</summary>
    public static Button KeyedCaption(Button button, string key)
    {
        if (button.SceneObject.Find("Label")?.GetComponent<Text>() is { } label) Keyed(label, key);
        return button;
    }
}
