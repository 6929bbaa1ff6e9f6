using System.Numerics;
using Ramprider.Game.bike;
using Ramprider.Game.level_play;

namespace Ramprider.Game;

/// <summary>Puts every class-wide field of the game back to its start-of-program value (a fresh run, for tests).</summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        GameManager.instance = null;
        GameManager.reviveboolcheck = false;
        GameManager.ReviveCounter = 0;
        GameManager.back_flips = 0;
        GameManager.BackFlip_Count = 0;
        GameManager.front_flips = 0;
        GameManager.FrontFlip_Count = 0;
        GameManager.jumpBikebool = false;
        GameManager.start_Counter = 0;
        GameManager.reSpawnPos = Vector3.Zero;
        GameManager.reSpawnRot = default;

        Checkpoint.instance = null;
        Checkpoint.scoreAtLastPoint = 0;

        Motorcycle_Controller.ResetClassState();

        BodyTrigger.instance = null;
        BodyTrigger.finish = false;
        BodyTrigger.CamChange = false;
        BodyTrigger.Camrotate = false;
        BodyTrigger.Cam1Lerp = false;

        ride_records.RideTape.PendingPlayback = null;
    }
}
