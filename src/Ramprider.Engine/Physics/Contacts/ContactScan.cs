using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ramprider.Engine.Physics;

/// <summary>
/// After a step, reads Jitter's live contacts (arbiters with an intact point) as touching collider pairs.
/// An arbiter outlives a one-step gap of a settling body, so a landing begins one contact, not several.
/// New pairs become collision messages, in collider order so runs repeat exactly.
/// </summary>
internal sealed class ContactScan(ShapeIndex shapes, PairTracker pairs, MessageQueue messages)
{
    private readonly List<(ColliderPair Pair, Collider From, Arbiter Arbiter)> began = new();

    public void Run(List<SimBody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            foreach (var arbiter in bodies[i].Body.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                // Low bits: points intact now; the next four: points that took part in this step's solve.
                if ((data.UsageMask & (ContactData.MaskContactAll | ContactData.MaskContactAll << 4)) == 0) continue;
                if (shapes.Find(data.Key.Key1) is not { } from || shapes.Find(data.Key.Key2) is not { } to) continue;
                if (pairs.Touch(from, to)) began.Add((ColliderPair.Of(from, to), from, arbiter));
            }
        }
        if (began.Count > 1) began.Sort(static (x, y) => x.Pair.First.Id != y.Pair.First.Id
            ? x.Pair.First.Id.CompareTo(y.Pair.First.Id)
            : x.Pair.Second.Id.CompareTo(y.Pair.Second.Id));
        foreach (var (pair, from, arbiter) in began)
        {
            var to = pair.First == from ? pair.Second : pair.First;
            if (CollisionListeners.Hear(from) || CollisionListeners.Hear(to)) Report(from, to, arbiter);
        }
        began.Clear();
    }

    private void Report(Collider from, Collider to, Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        ref var contact = ref FirstIntact(ref data);
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var point1 = body1.Position + contact.RelativePosition1;
        var point2 = body2.Position + contact.RelativePosition2;
        var normal = contact.Normal;
        var point = (point1 + point2) * 0.5f;
        var relative = ImpactVelocity(body2, point) - ImpactVelocity(body1, point);
        messages.CollisionBegan(from, to, point.ToNumerics(), normal.ToNumerics(), JVector.Dot(point2 - point1, normal), relative.ToNumerics());
    }

    private static ref ContactData.Contact FirstIntact(ref ContactData data)
    {
        uint used = data.UsageMask | data.UsageMask >> 4;
        if ((used & ContactData.MaskContact0) != 0) return ref data.Contact0;
        if ((used & ContactData.MaskContact1) != 0) return ref data.Contact1;
        if ((used & ContactData.MaskContact2) != 0) return ref data.Contact2;
        return ref data.Contact3;
    }

    /// <summary>A body's velocity at a point as it was going into the step, before the contact pushed back.</summary>
    private static JVector ImpactVelocity(RigidBody body, in JVector point) =>
        body.Tag is SimBody sim ? sim.VelocityIn + JVector.Cross(sim.AngularVelocityIn, point - body.Position) : JVector.Zero;
}
