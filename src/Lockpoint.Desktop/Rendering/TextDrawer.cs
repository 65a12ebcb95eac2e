using Lockpoint.Engine.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Draws <see cref="Text3D"/> as screen text at the projected point, sized by distance, after the 3D pass.
/// <see cref="Font"/> is the library's built-in Latin font until the desktop's font set replaces it.
/// </summary>
public sealed class TextDrawer
{
    public Font Font { get; set; } = Raylib.GetFontDefault();

    public int LastCount { get; private set; }

    public void Draw(List<Text3D> texts, in SceneView view)
    {
        LastCount = 0;
        foreach (var t in texts)
        {
            if (!t.IsDrawn || t.Text.Length == 0) continue;
            if (!view.TryProject(t.Transform.Position + t.Offset, out var screen, out var depth)) continue;
            var px = t.CharacterSize * view.PixelsPerUnit(depth);
            if (px < 4) continue;
            var size = Raylib.MeasureTextEx(Font, t.Text, px, px / 10);
            Raylib.DrawTextEx(Font, t.Text, screen - size / 2, px, px / 10, t.Color.ToColor());
            LastCount++;
        }
    }
}
