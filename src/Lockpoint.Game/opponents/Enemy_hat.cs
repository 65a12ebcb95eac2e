using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Opponents;

/// <summary>Marks a guard's hat model.</summary>
public sealed class Enemy_hat : Component
{
}
