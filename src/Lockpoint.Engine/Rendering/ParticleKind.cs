namespace Lockpoint.Engine.Rendering;

/// <summary>Presets of <see cref="ParticleBurst"/>; <see cref="ParticleBurst.UsePreset"/> sets the tuning values.</summary>
public enum ParticleKind
{
    Blood,
    MuzzleFlash,
    Sparks,
}
