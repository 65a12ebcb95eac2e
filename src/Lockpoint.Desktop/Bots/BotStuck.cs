namespace Lockpoint.Desktop.Bots;

/// <summary>
/// The bot cannot go on: <see cref="Exception.Message"/> says where it is stuck and what it waited for, in words
/// a level designer can act on ("timed out after 60 s, agent 1.8 m short at (-3.9, 0.0, 1.2)").
/// </summary>
public sealed class BotStuck(string message) : Exception(message);
