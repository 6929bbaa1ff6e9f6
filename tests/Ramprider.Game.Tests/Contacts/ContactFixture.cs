using System.Numerics;
using Ramprider.Content.Track;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Game.bike;
using Ramprider.Game.level_play;
using Ramprider.Game.Tests.Courses;

namespace Ramprider.Game.Tests.Contacts;

/// <summary>
/// The real gameplay scene with the real bike held still at the start, and trigger boxes put around the
/// rider's body sensor and taken away again, as the course's pieces would meet it.
/// </summary>
internal sealed class ContactFixture : IDisposable
{
    public ContactFixture(int mode = 1, bool holdStill = true)
    {
        Ride = new RideHarness();
        Ride.StartLevel(mode, 1);
        if (holdStill)
            foreach (var body in Ride.Bike.GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true)) body.IsKinematic = true;
        Ride.Host.Tick();
    }

    public RideHarness Ride { get; }
    public GameManager Manager => Ride.Manager;
    public BodyTrigger Contacts => Ride.Bike.GetComponentInChildren<BodyTrigger>()!;
    public Rigidbody PlayerBody => Ride.Bike.body;
    public Vector3 SensorPosition => Contacts.Transform.Position;

    /// <summary>A trigger box with the tag, built (with whatever the case adds) away from the rider.</summary>
    public GameObject Trigger(string tag, Action<GameObject>? build = null, Transform? parent = null)
    {
        GameObject? trigger = null;
        Ride.Host.Build(() =>
        {
            trigger = TrackObjects.Trigger("trigger " + tag, parent ?? new GameObject("piece").Transform, Far, new Vector3(1.5f, 1.5f, 1.5f), tag);
            trigger.Transform.Position = Far;
            build?.Invoke(trigger);
        });
        return trigger!;
    }

    /// <summary>Puts the trigger around the rider's body and runs a few frames.</summary>
    public void Enter(GameObject trigger, int frames = 3)
    {
        trigger.Transform.Position = SensorPosition;
        Ride.Host.Run(frames);
    }

    /// <summary>Takes the trigger away from the rider and runs a few frames.</summary>
    public void Leave(GameObject trigger, int frames = 3)
    {
        trigger.Transform.Position = Far;
        Ride.Host.Run(frames);
    }

    public GameObject EnterNew(string tag, Action<GameObject>? build = null)
    {
        var trigger = Trigger(tag, build);
        Enter(trigger);
        return trigger;
    }

    public void RunSeconds(float seconds) => Ride.Host.RunSeconds(seconds);

    public static readonly Vector3 Far = new(0f, 200f, 0f);

    public void Dispose() => Ride.Dispose();
}
