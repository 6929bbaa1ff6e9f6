using System.Reflection;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ramprider.Engine.Physics;

/// <summary>
/// Jitter makes a body's set of contacts on its first touch and grows it as touches add up: 112 and then 192 bytes
/// in the middle of a ride, for each new body and each piece of course first ridden onto. A new body's set gets room
/// for <see cref="Contacts"/> contacts at once, so riding allocates nothing for it.
/// </summary>
/// <remarks>Jitter has no setting for this; the set is its own, reached by reflection. Where it is missing the set grows as Jitter makes it.</remarks>
internal static class ContactRoom
{
    public const int Contacts = 8;

    private static readonly FieldInfo? Set = typeof(JRigidBody).GetField("InternalContacts", BindingFlags.Instance | BindingFlags.NonPublic);

    public static void Make(JRigidBody body) => (Set?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(Contacts);
}
