namespace Lockpoint.Engine.Scenes;

/// <summary>Scenes by name and build index. A scene is a builder that creates its objects in a world.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<World> Build)> scenes = new();

    public int Count => scenes.Count;

    /// <summary>The scene built instead of one whose build failed (the menu, say); null builds nothing instead.</summary>
    public string? FallbackScene { get; set; }

    /// <summary>Registers a scene at the next build index and returns that index.</summary>
    public int Register(string name, Action<World> build)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        scenes.Add((name, build));
        return scenes.Count - 1;
    }

    /// <summary>Registers or replaces the scene at a given build index (gaps are filled with empty scenes).</summary>
    public void RegisterAt(int buildIndex, string name, Action<World> build)
    {
        while (scenes.Count <= buildIndex) scenes.Add(($"<empty {scenes.Count}>", static _ => { }));
        scenes[buildIndex] = (name, build);
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == name) return i;
        return -1;
    }

    public string NameOf(int index) => scenes[index].Name;
    internal Action<World> BuilderOf(int index) => scenes[index].Build;
    public bool Has(int index) => index >= 0 && index < scenes.Count;
}
