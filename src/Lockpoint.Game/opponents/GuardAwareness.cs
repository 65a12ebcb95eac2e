namespace Lockpoint.Game.Opponents;

/// <summary>What a guard is doing, in the terms a player reads over its head (<see cref="Enemy_Behaviour.Awareness"/>).</summary>
public enum GuardAwareness
{
    /// <summary>Calm, with its eyes open: standing watch or walking its patrol.</summary>
    Watching,
    /// <summary>Calm and without eyes (a blind guard, asleep at his post): he sees nothing, though a noise or a blow
    /// still reaches him unless the level has made him deaf as well.</summary>
    Dozing,
    /// <summary>Heard a rock or a knock and is on its way there, until its eyes are back where the noise was.</summary>
    Investigating,
    /// <summary>Hunting the agent: alerted, running after him or attacking.</summary>
    Alerted,
    /// <summary>Dead, taken down or being pulled round a wall: out of the game until removed.</summary>
    Down,
}
