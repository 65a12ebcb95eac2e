using System.Numerics;

namespace Lockpoint.Engine.Audio;

/// <summary>
/// Turns a source's volume, spatial blend and distances into a voice's gain and pan. The 3D part is full within
/// the minimum distance and falls off as minimum / distance beyond it (the usual logarithmic roll-off), flat past the
/// maximum distance; the pan is the sideways share of the direction to the source as the listener faces.
/// Spatial blend 0 is plain 2D (no roll-off, centred), 1 fully 3D, values between mix the two.
/// </summary>
public static class SpatialMix
{
    public static (float Gain, float Pan) Compute(float volume, float spatialBlend, float minDistance, float maxDistance,
        Vector3 source, Vector3 listener, Vector3 listenerRight)
    {
        var v = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);
        var blend = Math.Clamp(float.IsFinite(spatialBlend) ? spatialBlend : 0f, 0f, 1f);
        if (blend == 0f) return (v, 0f);
        var min = MathF.Max(float.IsFinite(minDistance) ? minDistance : 1f, 0.01f);
        var max = MathF.Max(float.IsFinite(maxDistance) ? maxDistance : 500f, min);
        var offset = source - listener;
        var d = offset.Length();
        var rolloff = d <= min ? 1f : min / MathF.Min(d, max);
        var pan3d = d > 1e-4f ? Math.Clamp(Vector3.Dot(offset / d, listenerRight), -1f, 1f) : 0f;
        return (v * ((1f - blend) + blend * rolloff), blend * pan3d);
    }
}
