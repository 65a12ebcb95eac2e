namespace Lockpoint.Engine.Animation;

/// <summary>A component the animation system moves on each frame.</summary>
internal interface IAnimated
{
    bool InAnimationList { get; set; }
    bool IsActiveAndEnabled { get; }
    void Advance(float deltaTime);
}
