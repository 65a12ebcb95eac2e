namespace Lockpoint.Engine.Rendering;

/// <summary>Presets of <see cref="ParticleBurst"/>; <see cref="ParticleBurst.UsePreset"/> sets the tuning values.</summary>
public enum ParticleKind
{
    Blood,
    MuzzleFlash,
    Sparks,
    /// <summary>Gold coins thrown up where coins are picked up.</summary>
    Coins,
    /// <summary>A slow grey-brown puff where someone falls.</summary>
    Dust,
}
