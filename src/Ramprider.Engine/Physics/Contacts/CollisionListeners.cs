using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Ramprider.Engine.Core;

namespace Ramprider.Engine.Physics;

/// <summary>
/// Whether anything would hear of a collision on a collider: a behaviour that overrides OnCollisionEnter on its
/// object or its rigid body's object. Wheels bounce on the course all the time; unheard, those contacts make no message.
/// </summary>
internal static class CollisionListeners
{
    private static readonly Dictionary<Type, bool> Overrides = new();

    public static bool Hear(Collider c)
    {
        if (Listens(c.GameObject)) return true;
        var body = c.AttachedRigidbody?.GameObject;
        return body is not null && body != c.GameObject && Listens(body);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Behaviour carries [DynamicallyAccessedMembers], so every behaviour type keeps its methods; the analysis does not follow GetType() through the type test.")]
    private static bool Listens(GameObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && OverridesCollisionEnter(b.GetType())) return true;
        return false;
    }

    private static bool OverridesCollisionEnter([DynamicallyAccessedMembers(Behaviour.Hooked)] Type type)
    {
        lock (Overrides)
        {
            if (Overrides.TryGetValue(type, out bool known)) return known;
            var method = type.GetMethod(nameof(Behaviour.OnCollisionEnter), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Collision)]);
            bool overrides = method is not null && method.DeclaringType != typeof(Behaviour);
            Overrides[type] = overrides;
            return overrides;
        }
    }
}
