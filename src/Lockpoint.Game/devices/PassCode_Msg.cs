using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Devices;

/// <summary>A short message that hides its object 5 s after it is first created.</summary>
public sealed class PassCode_Msg : Component
{
    public const float Seconds = 5f;

    protected override void Start() => Invoke(nameof(Hide), Seconds);

    public void Hide() => SceneObject.SetActive(false);
}
