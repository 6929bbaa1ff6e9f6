using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;

namespace Ramprider.Game.bike.hazards;

/// <summary>
/// A barrel that reacts when something on one of its <see cref="mask"/> layers hits it. Every hit that
/// passes the test reacts again, so a barrel hit twice reacts twice.
/// </summary>
public abstract class Barrel : Behaviour
{
    /// <summary>The physics layers whose objects set the barrel off.</summary>
    public LayerMask mask;

    /// <summary>
    /// Whether the object's layer is in the mask. The bit is tested as a signed number, so layer 31 never
    /// passes, even when the mask holds it.
    /// </summary>
    public static bool IsInLayerMask(GameObject obj, LayerMask mask) => (mask.Value & (1 << (obj.Layer & 31))) > 0;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsInLayerMask(collision.GameObject, mask)) React();
    }

    /// <summary>What this kind of barrel does when it is set off.</summary>
    protected abstract void React();

    protected Rigidbody? Body => GetComponent<Rigidbody>();

    /// <summary>Lets the barrel fall and tumble.</summary>
    protected void Release()
    {
        var body = Body;
        if (body is not null) body.IsKinematic = false;
    }

    /// <summary>Knocks the barrel up and across the course.</summary>
    protected void Knock()
    {
        Body?.AddForce(KnockImpulse, ForceMode.Impulse);
    }

    public static readonly System.Numerics.Vector3 KnockImpulse = new(0f, 0.4f, 1f);

    /// <summary>Plays the first active particle effect on the barrel or under it.</summary>
    protected void Blast() => GetComponentInChildren<ParticleSystem>()?.Play();

    protected void DisableCollider()
    {
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
    }
}
