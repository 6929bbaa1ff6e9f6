using System.Numerics;

namespace Ramprider.Engine.Physics;

/// <summary>The engine's physics world: bodies, colliders, joints, filters and the messages of each step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    /// <summary>World gravity, (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        return false;
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore) { }

    public bool GetIgnoreCollision(Collider a, Collider b) => false;

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore) { }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => false;

    /// <summary>Advances the simulation by one fixed step.</summary>
    internal void Step(float h) { }

    /// <summary>Sends the trigger and collision messages of the last step.</summary>
    internal void DispatchMessages() { }
}
