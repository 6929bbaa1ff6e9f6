using Ramprider.Engine.Physics;

namespace Ramprider.Game.bike;

/// <summary>Stopping at the finish line.</summary>
public partial class Motorcycle_Controller
{
    // Every part of bike and rider is slowed alike, so the stop has no lever to pitch the bike over; from full
    // speed it rolls to rest within a few metres.
    public const float FinishDrag = 3f;
    public const float FinishAngularDrag = 5f;

    /// <summary>Brings bike and rider to rest together, upright, with the rear wheel locked.</summary>
    public void ComeToRest()
    {
        LockRearWheel();
        foreach (var part in GameObject.GetComponentsInChildren<Rigidbody>())
        {
            part.Drag = FinishDrag;
            part.AngularDrag = FinishAngularDrag;
        }
    }
}
