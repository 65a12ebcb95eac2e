namespace Lockpoint.Engine.Scenes;

public sealed partial class World
{
    /// <summary>Set once the game has asked to end; the host closes after the frame (a headless host only records it).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;
}
