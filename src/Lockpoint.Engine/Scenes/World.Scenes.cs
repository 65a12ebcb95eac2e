using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Engine.Scenes;

public sealed partial class World
{
    private int pendingLoad = -1;
    private SceneLoadOperation? backgroundLoad;
    // Background loads overtaken by a later request; they finish with the scene that replaced them, so nobody
    // waiting on one waits for ever.
    private readonly List<SceneLoadOperation> superseded = new();

    /// <summary>Build index of the loaded scene; −1 before any.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;
    public string ActiveSceneName => ActiveSceneIndex >= 0 ? Scenes.NameOf(ActiveSceneIndex) : "";

    /// <summary>Raised after a scene has been built, with its build index.</summary>
    public event Action<int>? SceneLoaded;

    /// <summary>Loads a scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0) { Log.Error($"No scene named '{name}'."); return; }
        LoadScene(index);
    }

    public void LoadScene(int buildIndex)
    {
        if (!Scenes.Has(buildIndex)) { Log.Error($"No scene at build index {buildIndex}."); return; }
        Supersede();
        pendingLoad = buildIndex;
    }

    private void Supersede()
    {
        if (backgroundLoad is null) return;
        superseded.Add(backgroundLoad);
        backgroundLoad = null;
    }

    public void ReloadScene()
    {
        if (ActiveSceneIndex >= 0) LoadScene(ActiveSceneIndex);
    }

    public SceneLoadOperation? LoadSceneInBackground(string name, int framesToPrepare = 4)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0) { Log.Error($"No scene named '{name}'."); return null; }
        return LoadSceneInBackground(index, framesToPrepare);
    }

    public SceneLoadOperation? LoadSceneInBackground(int buildIndex, int framesToPrepare = 4)
    {
        if (!Scenes.Has(buildIndex)) { Log.Error($"No scene at build index {buildIndex}."); return null; }
        Supersede();
        pendingLoad = -1; // the latest request wins
        backgroundLoad = new SceneLoadOperation(buildIndex, framesToPrepare);
        return backgroundLoad;
    }

    /// <summary>Builds a scene now (the host's first scene, tests).</summary>
    public void LoadSceneNow(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0) throw new InvalidOperationException($"No scene named '{name}'.");
        SwitchTo(index);
    }

    public void LoadSceneNow(int buildIndex) => SwitchTo(buildIndex);

    private void ApplyPendingSceneLoad()
    {
        if (backgroundLoad is { } op)
        {
            op.FramesLeft--;
            if (op.FramesLeft <= 0 && op.AllowActivation)
            {
                backgroundLoad = null;
                SwitchTo(op.BuildIndex);
                op.IsDone = true;
            }
        }
        if (pendingLoad >= 0)
        {
            var index = pendingLoad;
            pendingLoad = -1;
            SwitchTo(index);
        }
    }

    /// <summary>
    /// Runs a scene's builder. One that throws leaves no half-built scene behind: the log and the player are told,
    /// and the fallback scene is built instead (or the scene stays empty when the fallback is the one that failed).
    /// </summary>
    private bool TryBuild(int index)
    {
        try
        {
            Scenes.BuilderOf(index)(this);
            return true;
        }
        catch (Exception e)
        {
            var name = Scenes.NameOf(index);
            Log.Error($"Building the scene '{name}' failed: {e}");
            var fallback = Scenes.FallbackScene is { } f ? Scenes.IndexOf(f) : -1;
            var back = fallback >= 0 && fallback != index;
            PlayerNotices.Post(
                back ? $"Something went wrong while preparing \"{name}\"; you are back at \"{Scenes.NameOf(fallback)}\"." : $"Something went wrong while preparing \"{name}\".",
                back ? $"准备“{name}”时出错，已返回“{Scenes.NameOf(fallback)}”。" : $"准备“{name}”时出错。");
            if (back)
            {
                SwitchTo(fallback);
                return false;
            }
            for (var i = objects.Count - 1; i >= 0; i--)
            {
                var o = objects[i];
                if (!o.IsDestroyed && o.Transform.Parent is null && !o.Transform.Root.SceneObject.KeptAcrossLoads) DestroyImmediate(o);
            }
            objects.RemoveAll(static o => o.IsDestroyed);
            return true;
        }
    }

    /// <summary>
    /// The scene's objects are being removed for another scene: a component that acts when it is hidden can tell a
    /// hide that means something in the scene from the scene going away.
    /// </summary>
    public bool IsUnloading { get; private set; }

    private void SwitchTo(int index)
    {
        var previous = Current;
        Current = this;
        try
        {
            IsUnloading = true;
            for (var i = objects.Count - 1; i >= 0; i--)
            {
                var o = objects[i];
                if (o.IsDestroyed || o.Transform.Parent is not null || o.Transform.Root.SceneObject.KeptAcrossLoads) continue;
                DestroyImmediate(o);
            }
            IsUnloading = false;
            objects.RemoveAll(static o => o.IsDestroyed);
            objectsDirty = false;
            destroyQueue.Clear();
            timedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
            foreach (var s in systems) s.OnSceneUnloaded();
            ActiveSceneIndex = index;
            if (!TryBuild(index)) return;
            foreach (var op in superseded) op.IsDone = true;
            superseded.Clear();
            SceneLoaded?.Invoke(index);
        }
        finally
        {
            IsUnloading = false;
            if (previous is not null) Current = previous;
        }
    }
}
