using System.Numerics;
using Lockpoint.Engine.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>Small conversions between engine values and the window library's.</summary>
public static class RaylibConvert
{
    public static Color ToColor(this Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// A scene-space world matrix as the library wants it: mirrored into its right-handed space, then laid out
    /// column-major (System.Numerics keeps translation in the last row, the library in the last column).
    /// </summary>
    public static Matrix4x4 ToLibraryMatrix(Matrix4x4 sceneWorld) =>
        Matrix4x4.Transpose(CoordinateMapping.ToRightHanded(sceneWorld));
}
