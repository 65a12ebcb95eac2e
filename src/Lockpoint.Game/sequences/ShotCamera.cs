using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// The camera moves of a shot, called by its marked points: <c>CamAt</c> "x y z  tx ty tz" puts the intro camera at
/// a place looking at a point; <c>CamTo</c> "x y z  tx ty tz  seconds" glides it there, easing in and out, so a
/// shot's framing is data beside its other steps.
/// </summary>
public sealed class ShotCamera : Component
{
    /// <summary>The intro's camera (scene-set).</summary>
    public SceneObject? Camera;

    private Vector3 fromPos, fromLook, toPos, toLook, look;
    private float seconds, elapsed;
    private bool gliding;

    public void CamAt(string placing)
    {
        if (!Parse(placing, out var pos, out var target, out _)) return;
        gliding = false;
        Place(pos, target);
    }

    public void CamTo(string placing)
    {
        if (!Parse(placing, out var pos, out var target, out var time) || Camera is null) return;
        fromPos = Camera.Transform.Position;
        fromLook = look == default ? fromPos + Camera.Transform.Forward * 10f : look;
        toPos = pos;
        toLook = target;
        seconds = MathF.Max(time, 0.01f);
        elapsed = 0;
        gliding = true;
    }

    protected override void LateUpdate()
    {
        if (!gliding) return;
        elapsed += World.Clock.DeltaTime;
        var t = Math.Clamp(elapsed / seconds, 0f, 1f);
        var s = t * t * (3 - 2 * t);
        Place(Vector3.Lerp(fromPos, toPos, s), Vector3.Lerp(fromLook, toLook, s));
        if (t >= 1f) gliding = false;
    }

    private void Place(Vector3 pos, Vector3 target)
    {
        if (Camera is null) return;
        look = target;
        Camera.Transform.Position = pos;
        Camera.Transform.LookAt(target);
    }

    /// <summary>Six or seven numbers; a placing that is not is logged and left out, the shot goes on.</summary>
    public static bool Parse(string text, out Vector3 pos, out Vector3 target, out float seconds)
    {
        pos = target = default;
        seconds = 0;
        var parts = (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var n = new float[parts.Length];
        var ok = parts.Length is 6 or 7;
        for (var i = 0; ok && i < parts.Length; i++)
            ok = float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i]) && float.IsFinite(n[i]);
        if (!ok)
        {
            Log.Warning($"ShotCamera: \"{text}\" is not \"x y z tx ty tz [seconds]\"; the camera stays where it is.");
            return false;
        }
        pos = new Vector3(n[0], n[1], n[2]);
        target = new Vector3(n[3], n[4], n[5]);
        if (parts.Length == 7) seconds = n[6];
        return true;
    }
}
