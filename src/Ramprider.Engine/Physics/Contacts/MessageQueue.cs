using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;

namespace Ramprider.Engine.Physics;

internal enum MessageKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}

/// <summary>One message for the behaviours of one side of a pair.</summary>
internal readonly record struct PhysicsMessage(MessageKind Kind, Collider Receiver, Collider Other, Collision? Collision);

/// <summary>
/// Trigger and collision messages waiting for the end of the physics step. Each goes to the enabled behaviours
/// of the receiving collider's object and, when that differs, of its rigid body's object.
/// </summary>
internal sealed class MessageQueue(Logger log)
{
    /// <summary>Room for a busy step's messages from the start, so the first busy step of a ride grows no list.</summary>
    private const int BusyStep = 256;

    private List<PhysicsMessage> pending = new(BusyStep);
    private List<PhysicsMessage> sending = new(BusyStep);

    public int Count => pending.Count;

    public void Trigger(MessageKind kind, in ColliderPair pair)
    {
        pending.Add(new(kind, pair.First, pair.Second, null));
        pending.Add(new(kind, pair.Second, pair.First, null));
    }

    /// <summary>A contact that began: each side hears of the other, with the normal pointing toward itself.</summary>
    public void CollisionBegan(Collider from, Collider to, Vector3 point, Vector3 normalFromTo, float separation, Vector3 velocityOfToRelativeToFrom)
    {
        pending.Add(new(MessageKind.CollisionEnter, to, from,
            new Collision(from, [new ContactPoint(point, normalFromTo, separation)], velocityOfToRelativeToFrom)));
        pending.Add(new(MessageKind.CollisionEnter, from, to,
            new Collision(to, [new ContactPoint(point, -normalFromTo, separation)], -velocityOfToRelativeToFrom)));
    }

    /// <summary>Delivers what is queued; messages queued meanwhile wait for the next call.</summary>
    public void Dispatch()
    {
        (pending, sending) = (sending, pending);
        foreach (var message in sending)
        {
            var own = message.Receiver.GameObject;
            Deliver(own, message);
            var bodyObject = message.Receiver.AttachedRigidbody?.GameObject;
            if (bodyObject is not null && bodyObject != own) Deliver(bodyObject, message);
        }
        sending.Clear();
    }

    private void Deliver(GameObject target, in PhysicsMessage message)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try
            {
                switch (message.Kind)
                {
                    case MessageKind.TriggerEnter: b.OnTriggerEnter(message.Other); break;
                    case MessageKind.TriggerStay: b.OnTriggerStay(message.Other); break;
                    case MessageKind.TriggerExit: b.OnTriggerExit(message.Other); break;
                    default: b.OnCollisionEnter(message.Collision!); break;
                }
            }
            catch (Exception ex) { log.Exception(ex, $"{b}.{message.Kind}"); }
        }
    }
}
