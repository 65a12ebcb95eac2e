using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Game.Opponents;

/// <summary>Swings its object left and right about its own vertical axis, about 97 degrees each way.</summary>
public sealed class Enemy_Eyes : Component
{
    /// <summary>Degrees per second of the swing.</summary>
    public const float TurnRate = 125f;
    /// <summary>Turning one way until the local rotation's y component passes this.</summary>
    public const float TurnLimit = 0.75f;

    public bool Left_Chk, Right_Chk;
    /// <summary>Not used.</summary>
    public SceneObject? FrontEyes;

    protected override void Start() => Left_Chk = true;

    protected override void FixedUpdate()
    {
        var step = TurnRate * GameTime.FixedDeltaTime * MathF.PI / 180f;
        if (Left_Chk)
        {
            Turn(step);
            if (Transform.LocalRotation.Y > TurnLimit) (Left_Chk, Right_Chk) = (false, true);
        }
        else if (Right_Chk)
        {
            Turn(-step);
            if (Transform.LocalRotation.Y < -TurnLimit) (Left_Chk, Right_Chk) = (true, false);
        }
    }

    private void Turn(float radians) =>
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians));
}
