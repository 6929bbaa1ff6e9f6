using Ramprider.Engine.Core;

namespace Ramprider.Engine.Physics;

/// <summary>
/// Whether anything would hear of a collision on a collider: a behaviour that overrides OnCollisionEnter on its
/// object or its rigid body's object. Wheels bounce on the course all the time; unheard, those contacts make no message.
/// </summary>
internal static class CollisionListeners
{
    public static bool Hear(Collider c)
    {
        if (Listens(c.GameObject)) return true;
        var body = c.AttachedRigidbody?.GameObject;
        return body is not null && body != c.GameObject && Listens(body);
    }

    private static bool Listens(GameObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { HearsCollisions: true }) return true;
        return false;
    }
}
