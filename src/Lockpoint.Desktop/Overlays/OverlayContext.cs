using Lockpoint.Desktop.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Desktop.Overlays;

/// <summary>What an overlay drawer gets each frame: the world, the window's size and the 3D view it sits on.</summary>
public readonly record struct OverlayContext(World World, int Width, int Height, SceneView View, float FrameSeconds);
