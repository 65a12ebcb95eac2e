using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// A prisoner's drawn body in prison orange: a "Figure" pivot at the feet holding "Torso" (with the head), "ArmL",
/// "ArmR", "LegL" and "LegR". Each limb hangs from its pivot at the shoulder or hip, so a pose that turns the
/// pivots sits the prisoner down or lays him out without reshaping anything. It is built standing.
/// </summary>
public static class PrisonerFigure
{
    public const string FigureName = "Figure";
    public const float HipHeight = 0.9f, ShoulderHeight = 1.45f, HipSide = 0.11f, ShoulderSide = 0.28f;
    private static readonly Rgba Trousers = new(205, 115, 25), Band = new(245, 235, 215);

    public static void Build(SceneObject prisoner)
    {
        var figure = prisoner.CreateChild(FigureName);
        var torso = figure.CreateChild("Torso");
        torso.Transform.LocalPosition = new Vector3(0, HipHeight, 0);
        Shapes.Draw(torso, PrimitiveShape.Box, new Vector3(0.44f, 0.62f, 0.26f), Palette.Prisoner, new Vector3(0, 0.31f, 0));
        // A pale number patch on the chest tells a prisoner's jumpsuit from a plain orange box at a glance.
        Shapes.Draw(torso, PrimitiveShape.Box, new Vector3(0.2f, 0.1f, 0.02f), Band, new Vector3(0.08f, 0.45f, 0.135f));
        Shapes.Draw(torso, PrimitiveShape.Sphere, new Vector3(0.27f, 0.3f, 0.27f), Palette.Skin, new Vector3(0, 0.8f, 0));
        Limb(figure, "ArmL", new Vector3(-ShoulderSide, ShoulderHeight, 0), new Vector3(0.12f, 0.62f, 0.13f), Palette.Prisoner);
        Limb(figure, "ArmR", new Vector3(ShoulderSide, ShoulderHeight, 0), new Vector3(0.12f, 0.62f, 0.13f), Palette.Prisoner);
        Limb(figure, "LegL", new Vector3(-HipSide, HipHeight, 0), new Vector3(0.17f, 0.9f, 0.19f), Trousers);
        Limb(figure, "LegR", new Vector3(HipSide, HipHeight, 0), new Vector3(0.17f, 0.9f, 0.19f), Trousers);
    }

    private static void Limb(SceneObject figure, string name, Vector3 pivot, Vector3 size, Rgba color)
    {
        var limb = figure.CreateChild(name);
        limb.Transform.LocalPosition = pivot;
        Shapes.Draw(limb, PrimitiveShape.Box, size, color, new Vector3(0, -size.Y / 2, 0));
    }
}
