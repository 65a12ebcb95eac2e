/*
 * Builds one template object per pick-up kind, each with a coloured shape and a trigger. Create
 * returns them keyed by name, and DropTable takes that dictionary and lays five of them out by
 * index; Key is left out of that order.
 */
using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Scenes;

/// <summary>The pick-up templates, tagged "DO"; their copies are named "Bar(Clone)", "Money(Clone)" and so on.</summary>
internal static class PickupTemplates
{
    /// <summary>
    /// Each entry becomes both the template's name and its dictionary key. DropTable looks five of
    /// them up directly, so removing or renaming one of those makes it throw.
    /// </summary>
    public static readonly string[] Names = ["Bar", "Pistol", "Rifle", "Money", "Key", "HealthBox"];

    public static Dictionary<string, SceneObject> Create()
    {
        var all = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var name in Names)
        {
            var t = SceneObject.CreateTemplate(name);
            t.Tag = "DO";
            // HealthBox has no arm of its own and gets its look from the last one, as would a new
            // name added without an arm.
            var (shape, size, color) = name switch
            {
                "Bar" => (PrimitiveShape.Cylinder, new Vector3(0.06f, 0.9f, 0.06f), Palette.Weapon),
                "Pistol" => (PrimitiveShape.Box, new Vector3(0.2f, 0.14f, 0.3f), Palette.Weapon),
                "Rifle" => (PrimitiveShape.Box, new Vector3(0.12f, 0.16f, 0.9f), Palette.Weapon),
                "Money" => (PrimitiveShape.Cylinder, new Vector3(0.35f, 0.12f, 0.35f), Palette.Coin),
                "Key" => (PrimitiveShape.Box, new Vector3(0.1f, 0.04f, 0.3f), Palette.Key),
                _ => (PrimitiveShape.Box, new Vector3(0.45f, 0.3f, 0.35f), Palette.HealthBox),
            };
            Shapes.Draw(t, shape, size, color);
            // The trigger ignores the drawn size: a key only 0.04 high gets the same 1.2 high
            // trigger as a rifle.
            Shapes.Trigger(t, new Vector3(0.9f, 1.2f, 0.9f));
            all[name] = t;
        }
        return all;
    }

    /// <summary>The controller's drop table order: [0] bar, [1] pistol, [2] rifle, [4] money; [3] is never dropped.</summary>
    public static SceneObject?[] DropTable(Dictionary<string, SceneObject> t) =>
        [t["Bar"], t["Pistol"], t["Rifle"], t["HealthBox"], t["Money"]];
}
