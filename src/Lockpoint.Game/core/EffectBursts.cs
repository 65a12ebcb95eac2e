using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Core;

/// <summary>
/// One-off effects of the game's events (the coin burst, dust where someone falls, sparks where a bullet strikes
/// a wall), played by one emitter per kind kept in the scene: the particles fly in the world, so the emitter is
/// simply moved to the next place it is needed.
/// </summary>
public static class EffectBursts
{
    public const string RootName = "Effect Bursts";

    /// <summary>Plays a burst of <paramref name="kind"/> at <paramref name="at"/>, spraying along <paramref name="rotation"/>'s forward.</summary>
    public static ParticleBurst Play(World world, ParticleKind kind, Vector3 at, Quaternion rotation)
    {
        var burst = Emitter(world, kind);
        burst.Transform.Position = at;
        burst.Transform.Rotation = rotation;
        burst.Play();
        return burst;
    }

    /// <summary>A burst thrown upwards.</summary>
    public static ParticleBurst PlayUp(World world, ParticleKind kind, Vector3 at) => Play(world, kind, at, Up);

    private static readonly Quaternion Up = Angles.FromEuler(-90, 0, 0);

    private static ParticleBurst Emitter(World world, ParticleKind kind)
    {
        var root = world.FindByName(RootName) ?? world.CreateObject(RootName);
        var name = kind.ToString();
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            if (child.Name == name && child.GetComponent<ParticleBurst>() is { } found) return found;
        }
        var o = world.CreateObject(name, root);
        var burst = o.AddComponent<ParticleBurst>();
        burst.UsePreset(kind);
        burst.Seed = 11 + (int)kind;
        return burst;
    }
}
