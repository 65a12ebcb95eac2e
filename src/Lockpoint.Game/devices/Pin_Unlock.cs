using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Devices;

/// <summary>A pin of the lock: struck by the pick ("Key") it springs up and stays up, and counts once.</summary>
public sealed class Pin_Unlock : Component, IContactBegin, ITriggerEnter
{
    /// <summary>A struck pin rises at this speed until it stands this high (units, relative to the mechanism).</summary>
    public const float RiseSpeed = 1f, RiseTo = 2f;

    public AudioClip? C_Sound;
    /// <summary>The pin is rising.</summary>
    public bool Open_Up;
    /// <summary>The pin's first-time hint.</summary>
    public SceneObject? Img;

    /// <summary>Runs with the level's first frame, long before the pick (which marks the hints as seen) first opens.</summary>
    protected override void Start()
    {
        if (Prefs.GetInt(Keys.Tutorial_Shown) != 1) Img?.SetActive(true);
    }

    public void OnContactBegin(Collider other) => Struck(other);

    public void OnTriggerEnter(Collider other) => Struck(other);

    private void Struck(Collider other)
    {
        if (other.SceneObject.Name != "Key") return;
        var own = GetComponent<Collider>();
        if (own is null || !own.Enabled) return;
        own.Enabled = false;
        Open_Up = true;
        if (Constants.isSoundOn()) GetComponent<AudioSource>()?.PlayOneShot(C_Sound);
        Img?.SetActive(false);
        Moving_Pin.Instance?.KeyCount();
    }

    protected override void Update()
    {
        if (!Open_Up) return;
        var p = Transform.LocalPosition;
        if (p.Y < RiseTo) p.Y += RiseSpeed * GameTime.DeltaTime;
        else Open_Up = false;
        Transform.LocalPosition = p;
    }
}
