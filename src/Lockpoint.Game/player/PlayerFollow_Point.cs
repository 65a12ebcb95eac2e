using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>A floating marker that shows its distance from the agent in whole metres and turns to face the camera.</summary>
public sealed class PlayerFollow_Point : Component
{
    public SceneObject? Player;
    /// <summary>The camera object.</summary>
    public SceneObject? Cam;
    public Text3D? Dis_Text;

    private int shown = -1;

    protected override void Awake() => Player = World.FindByName("Player", includeHidden: true);

    protected override void Update()
    {
        if (Player is null || Player.IsDestroyed) return;
        var metres = (int)Vector3.Distance(Player.Transform.Position, Transform.Position);
        // Only a changed number makes a new text.
        if (Dis_Text is not null && metres != shown)
        {
            shown = metres;
            Dis_Text.Text = metres.ToString(CultureInfo.InvariantCulture) + "m";
        }
        if (Cam is null) return;
        var offset = Cam.Transform.Position - Transform.Position;
        offset.Y = 0;
        if (offset.LengthSquared() > 1e-8f) Transform.Rotation = Angles.LookRotation(offset);
    }
}
