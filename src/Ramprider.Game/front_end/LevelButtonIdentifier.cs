using Ramprider.Engine.Core;

namespace Ramprider.Game.front_end;

/// <summary>Marks the object under which a mode panel's level buttons sit, in level order.</summary>
public sealed class LevelButtonIdentifier : Behaviour;
