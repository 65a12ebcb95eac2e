using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Draws the world's 3D view in layers: lit solid shapes, the sky where they left the picture empty, translucent
/// effects, the scene drawers' floor markings, 3D texts; with night vision on, all of it into a picture that reaches
/// the screen through <see cref="NightVisionPass"/> (or, without shaders, under the plain screen tint). Screen overlays come after, from the app.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly ShapeDrawer shapes = new();
    private readonly EffectDrawer effects = new();
    private readonly NightVisionPass nightVision = new();

    /// <summary>Night vision through its own shader when the driver allows it (off: the plain tint, as where it cannot).</summary>
    public bool NightVisionEffect { get; set; } = true;

    public TextDrawer Texts { get; } = new();

    /// <summary>Drawers of the game's own floor markings (vision cones, noise rings, the guard pointer), drawn after
    /// the translucent effects in the same 3D pass, in list order.</summary>
    public List<ISceneDrawer> SceneDrawers { get; } = new();

    /// <summary>Pictures for <see cref="Billboard.Picture"/> by name (loaded by whoever owns them, after the window opens).</summary>
    public Dictionary<string, Texture2D> Pictures => effects.Pictures;

    /// <summary>Things drawn in the last frame: shape instances, effects and texts.</summary>
    public int LastDrawnCount => shapes.LastInstanceCount + effects.LastCount + Texts.LastCount;
    public int LastBatchCount => shapes.LastBatchCount;

    public SceneView Draw(World world, int width, int height)
    {
        var scene = RenderSystem.Of(world);
        var camera = scene.ActiveCamera;
        shapes.PrepareShadows(world, scene.Meshes, scene.Settings);
        var view = new SceneView(camera, width, height);
        var tinted = scene.Settings.OverlayEnabled && scene.Settings.OverlayTint.A > 0;
        // Night vision draws the same view into its picture, then puts it on the screen through its shader.
        var post = tinted && NightVisionEffect && nightVision.Begin(width, height);
        var sky = DrawBackground(camera, scene.Settings);

        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.Library);
        shapes.DrawSolid(scene.Meshes, scene.Lights, scene.Settings, view);
        if (sky) SkyBackdrop.Draw(view, scene.Settings.SkyTop, scene.Settings.SkyHorizon);
        shapes.DrawTranslucent();
        effects.Draw(scene, view);
        foreach (var d in SceneDrawers) d.Draw(world, view);
        Raylib.EndMode3D();

        Texts.Draw(scene.Texts, view, world.GetSystem<Lockpoint.Engine.Physics.PhysicsWorld>(), ShownButtons(world, height));
        if (post)
        {
            nightVision.End(width, height);
        }
        else if (tinted)
        {
            DrawTint(scene.Settings.OverlayTint, width, height);
            // What glows (laser beams) stands out of the tint, still hidden behind walls by the scene's depth.
            Raylib.BeginMode3D(view.Library);
            effects.DrawGlowing(scene);
            Raylib.EndMode3D();
        }
        return view;
    }

    /// <summary>
    /// The screen tint where night vision's shader cannot run: the picture is multiplied towards the tint colour (alpha 255 = fully) and its darks are
    /// lifted by a little of the same colour, which gives night vision its bright green look.
    /// </summary>
    private static void DrawTint(Rgba tint, int width, int height)
    {
        var k = tint.A / 255f;
        // The tint must not write depth: what glows is drawn after it, tested against the scene.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        byte Towards(byte c) => (byte)Math.Clamp((int)MathF.Round(255 + (c - 255) * k), 0, 255);
        Raylib.BeginBlendMode(BlendMode.Multiplied);
        Raylib.DrawRectangle(0, 0, width, height, new Color(Towards(tint.R), Towards(tint.G), Towards(tint.B), (byte)255));
        Raylib.EndBlendMode();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawRectangle(0, 0, width, height, new Color(tint.R, tint.G, tint.B, (byte)(tint.A / 4)));
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private readonly List<Rectangle> buttons = new();

    /// <summary>The screen's buttons as drawn this frame (top-down pixels), which the scene's texts keep clear of.</summary>
    private List<Rectangle> ShownButtons(World world, int height)
    {
        buttons.Clear();
        if (world.GetSystem<Lockpoint.Engine.UI.UiSystem>() is not { } ui) return buttons;
        foreach (var s in ui.Selectables)
            if (s is Lockpoint.Engine.UI.Button { IsActiveAndEnabled: true, TargetGraphic: { } g } && ui.IsDrawn(g) && g.EffectiveAlpha > 0)
            {
                var r = g.ScreenRect;
                buttons.Add(new Rectangle(r.X, height - r.YMax, r.Width, r.Height));
            }
        return buttons;
    }

    /// <summary>Clears to the camera's colour, or to the horizon's when the sky is to be drawn (true) after the solid shapes.</summary>
    private static bool DrawBackground(Camera? camera, RenderSettings settings)
    {
        if (camera is { ClearMode: CameraClearMode.SolidColor })
        {
            Raylib.ClearBackground(camera.BackgroundColor.ToColor());
            return false;
        }
        Raylib.ClearBackground(settings.SkyHorizon.ToColor());
        return true;
    }

    public void Dispose()
    {
        shapes.Dispose();
        effects.Dispose();
        nightVision.Dispose();
    }
}
