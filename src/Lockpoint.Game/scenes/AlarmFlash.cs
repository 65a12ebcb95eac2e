using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Scenes;

/// <summary>The time text's alarm animation: while enabled the text pulses between its colour and red.</summary>
public sealed class AlarmFlash : Component
{
    public Rgba Alarm = new(255, 60, 50);
    /// <summary>Pulses per second.</summary>
    public float Rate = 2f;

    private Text? text;
    private Rgba calm;
    private float phase;

    protected override void OnEnable()
    {
        text = GetComponent<Text>();
        if (text is not null) calm = text.Color;
    }

    protected override void OnDisable()
    {
        if (text is not null) text.Color = calm;
    }

    protected override void Update()
    {
        if (text is null) return;
        phase = (phase + GameTime.DeltaTime * Rate) % 1f;
        text.Color = phase < 0.5f ? Alarm : calm;
    }
}
