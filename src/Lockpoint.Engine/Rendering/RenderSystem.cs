using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Rendering;

/// <summary>
/// The world's list of what can be drawn: renderers and cameras register while active and enabled, and the
/// desktop walks these lists each frame. Also holds the scene's <see cref="RenderSettings"/>. Created on
/// first use by <see cref="Of"/>, so headless worlds pay nothing until a renderer appears.
/// </summary>
public sealed class RenderSystem : WorldSystem
{
    private readonly List<Camera> cameras = new();

    public List<MeshRenderer> Meshes { get; } = new();
    public List<LineRenderer> Lines { get; } = new();
    public List<Billboard> Billboards { get; } = new();
    public List<ParticleBurst> Particles { get; } = new();
    public List<Text3D> Texts { get; } = new();
    public List<FanRenderer> Fans { get; } = new();
    public List<ContactShadow> Shadows { get; } = new();
    public List<PointLight> Lights { get; } = new();
    public IReadOnlyList<Camera> Cameras => cameras;
    public RenderSettings Settings { get; } = new();

    /// <summary>The enabled camera with the highest depth; the first enabled one among equals.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (best is null || c.Depth > best.Depth) best = c;
            return best;
        }
    }

    /// <summary>Renderers listed now, of every kind.</summary>
    public int RendererCount => Meshes.Count + Lines.Count + Billboards.Count + Particles.Count + Texts.Count + Fans.Count + Shadows.Count;

    /// <summary>The world's render system, added to it on first use.</summary>
    public static RenderSystem Of(World world) => world.GetSystem<RenderSystem>() ?? world.AddSystem(new RenderSystem());

    internal void Add(RenderComponent r)
    {
        switch (r)
        {
            case MeshRenderer m: AddOnce(Meshes, m); break;
            case LineRenderer l: AddOnce(Lines, l); break;
            case Billboard b: AddOnce(Billboards, b); break;
            case ParticleBurst p: AddOnce(Particles, p); break;
            case Text3D t: AddOnce(Texts, t); break;
            case FanRenderer f: AddOnce(Fans, f); break;
            case ContactShadow s: AddOnce(Shadows, s); break;
            case PointLight pl: AddOnce(Lights, pl); break;
        }
    }

    internal void Remove(RenderComponent r)
    {
        switch (r)
        {
            case MeshRenderer m: Meshes.Remove(m); break;
            case LineRenderer l: Lines.Remove(l); break;
            case Billboard b: Billboards.Remove(b); break;
            case ParticleBurst p: Particles.Remove(p); break;
            case Text3D t: Texts.Remove(t); break;
            case FanRenderer f: Fans.Remove(f); break;
            case ContactShadow s: Shadows.Remove(s); break;
            case PointLight pl: Lights.Remove(pl); break;
        }
    }

    internal void AddCamera(Camera c) => AddOnce(cameras, c);
    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    public override void OnSceneUnloaded() => Settings.Reset();

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
