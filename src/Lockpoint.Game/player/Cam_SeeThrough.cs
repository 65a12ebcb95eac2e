using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// Makes scenery that stands between the camera and the agent's chest or head see-through (the desktop draws it
/// faint), so a low crate or a wall's corner never hides him; it is drawn solid again once it no longer does.
/// </summary>
public sealed class Cam_SeeThrough : Component
{
    public const int MaxFaded = 8;
    /// <summary>Heights on the agent that must stay in sight: hips, chest and head.</summary>
    public static readonly float[] Marks = [0.6f, 1.2f, 1.65f];

    public SceneObject? Player;

    private readonly MeshRenderer?[] faded = new MeshRenderer?[MaxFaded];
    private readonly MeshRenderer?[] found = new MeshRenderer?[MaxFaded];
    private readonly RaycastHit[] hits = new RaycastHit[16];
    private int fadedCount;

    private static readonly LayerMask Solid = LayerMask.Of(PhysicsLayers.Default, PhysicsLayers.Level);

    /// <summary>The renderers now drawn see-through.</summary>
    public ReadOnlySpan<MeshRenderer?> Faded => faded.AsSpan(0, fadedCount);

    /// <summary>Looks again from where the camera is now.</summary>
    public void Refresh()
    {
        var physics = World.GetSystem<PhysicsWorld>();
        var foundCount = 0;
        if (physics is not null && Player is { IsDestroyed: false })
        {
            var eye = Transform.Position;
            foreach (var h in Marks)
            {
                var to = Player.Transform.Position + new Vector3(0, h, 0) - eye;
                var length = to.Length();
                if (length < 1e-3f) continue;
                var n = physics.RaycastAll(eye, to, hits, length, Solid, TriggerQuery.Ignore);
                for (var i = 0; i < n && foundCount < MaxFaded; i++)
                {
                    if (!CameraScenery.Is(hits[i].Collider)) continue;
                    var r = hits[i].Collider.GetComponent<MeshRenderer>();
                    if (r is null || Array.IndexOf(found, r, 0, foundCount) >= 0) continue;
                    found[foundCount++] = r;
                }
                Array.Clear(hits, 0, n);
            }
        }
        for (var i = 0; i < fadedCount; i++)
            if (faded[i] is { } r && Array.IndexOf(found, r, 0, foundCount) < 0) r.SeeThrough = false;
        for (var i = 0; i < foundCount; i++)
        {
            found[i]!.SeeThrough = true;
            faded[i] = found[i];
            found[i] = null;
        }
        for (var i = foundCount; i < fadedCount; i++) faded[i] = null;
        fadedCount = foundCount;
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < fadedCount; i++)
        {
            if (faded[i] is { } r) r.SeeThrough = false;
            faded[i] = null;
        }
        fadedCount = 0;
    }
}
