using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Engine.Scenes;

public sealed partial class World
{
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(SceneObject Target, double Due)> timedDestroys = new();

    /// <summary>
    /// Destroys an object and its children at the end of this frame, or after <paramref name="delaySeconds"/> of
    /// game time. Until then it is still there; afterwards it reads as missing everywhere.
    /// </summary>
    public void Destroy(SceneObject obj, float delaySeconds = 0)
    {
        if (obj.IsDestroyed || obj.IsTemplate) return;
        if (delaySeconds > 0)
        {
            timedDestroys.Add((obj, Clock.TimePrecise + delaySeconds));
            return;
        }
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed || componentDestroyQueue.Contains(component)) return;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys at once, without waiting for the end of the frame (used when a scene unloads).</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Hide first so every component sees OnDisable before OnDestroy, children before parents.
        obj.SetActive(false);
        DestroyTree(obj);
        obj.Transform.Parent?.DetachChild(obj.Transform);
    }

    private void DestroyTree(SceneObject o)
    {
        for (var i = o.Transform.ChildCount - 1; i >= 0; i--) DestroyTree(o.Transform.GetChild(i).SceneObject);
        Routines.StopAllOn(o);
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed) continue;
            if (c.Awoken)
            {
                try { c.OnDestroy(); }
                catch (Exception e) { Log.Error($"OnDestroy of {c} failed: {e}"); }
            }
            c.IsDestroyed = true;
            DelayedCalls.CancelAllOn(c);
        }
        o.IsDestroyed = true;
        o.RefreshActive();
        objectsDirty = true;
    }

    private bool objectsDirty;

    private void EndOfFrame()
    {
        if (timedDestroys.Count > 0)
        {
            var now = Clock.TimePrecise + 1e-7;
            for (var i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (timedDestroys[i].Due > now) continue;
                Destroy(timedDestroys[i].Target);
                timedDestroys.RemoveAt(i);
            }
        }
        // A destroy may queue more (OnDestroy of one object destroying another); drain until quiet.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            for (var i = 0; i < destroyQueue.Count; i++) DestroyImmediate(destroyQueue[i]);
            destroyQueue.Clear();
            for (var i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
            componentDestroyQueue.Clear();
        }
        if (objectsDirty)
        {
            objects.RemoveAll(static o => o.IsDestroyed);
            objectsDirty = false;
        }
        ApplyPendingSceneLoad();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        DeliverDisable(c);
        if (c.Awoken)
        {
            try { c.OnDestroy(); } catch (Exception e) { Log.Error($"OnDestroy of {c} failed: {e}"); }
        }
        c.IsDestroyed = true;
        Routines.StopAll(c);
        DelayedCalls.CancelAllOn(c);
        c.SceneObject.RemoveComponentEntry(c);
    }
}
