using Lockpoint.Engine.Input;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Desktop.Input;

/// <summary>The frame hook that reads the window's controls into the engine's input through <see cref="InputMap"/>.</summary>
public sealed class DesktopInput : IFrameHook
{
    private readonly IInputState state;

    public DesktopInput(IInputState? state = null)
    {
        this.state = state ?? new RaylibInputState();
    }

    public InputMapper Mapper { get; } = new();

    // A stopped clock means a pause or a panel waiting for the player: the view stays put and the pointer is free.
    public void BeforeStep(World world, float frameSeconds)
    {
        state.Poll();
        Mapper.Apply(state, InputSystem.Of(world), UiSystem.Of(world), frameSeconds, lookAllowed: world.Clock.TimeScale > 0);
    }
}
