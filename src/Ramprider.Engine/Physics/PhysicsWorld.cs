namespace Ramprider.Engine.Physics;

/// <summary>The engine's physics world.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>Advances the simulation by one fixed step.</summary>
    internal void Step(float h) { }

    /// <summary>Sends the trigger and collision messages of the last step.</summary>
    internal void DispatchMessages() { }
}
