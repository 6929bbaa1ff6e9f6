using Ramprider.Engine.Core;
using Ramprider.Game.bike;
using Ramprider.Game.level_play;

namespace Ramprider.Game.ride_records;

/// <summary>
/// Times an attempt in physics steps, from the end of the count-down to the finish line. It counts fixed steps,
/// so a paused game (no steps) adds nothing; a course that ends at an end marker stops it there as a finish line does; an attempt revived at a checkpoint has no count-down and is not timed.
/// </summary>
public sealed class RideClock : Behaviour
{
    public int Steps { get; private set; }
    public bool Running { get; private set; }
    public bool Finished { get; private set; }

    /// <summary>Raised once, in the step the finish is seen, with the time in steps.</summary>
    public event Action<int>? Finish;

    protected override void FixedUpdate()
    {
        if (Finished || Motorcycle_Controller.crashed) return;
        var manager = GameManager.instance;
        if (!Running)
        {
            if (manager is null || GameManager.start_Counter <= manager.countDownNumbers.Length) return;
            Running = true;
        }
        if (BodyTrigger.finish || PlayerControlM.endReached)
        {
            Running = false;
            Finished = true;
            Finish?.Invoke(Steps);
            return;
        }
        Steps++;
    }
}
