using Ramprider.Engine.Core;

namespace Ramprider.Game.level_play;

/// <summary>Marks an end marker of the course; it has no behaviour of its own.</summary>
public sealed class EndTrigger : Behaviour;
