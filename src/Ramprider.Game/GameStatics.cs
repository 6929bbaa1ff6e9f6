/*
 * Clears static state that would otherwise carry over from one run to the next in the same
 * process. ResetAll assigns the ride fields directly, lets some classes reset themselves, then
 * calls ResetFrontEnd and ResetAdverts for the menus and adverts. Nulling an instance field drops
 * the reference without destroying the object, and a new static needs its own line here to start
 * afresh.
 */
using System.Numerics;
using Ramprider.Game.ads;
using Ramprider.Game.bike;
using Ramprider.Game.front_end;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Ramprider.Game.options;
using Ramprider.Game.platform;
using Ramprider.Game.platform.local;
using Ramprider.Game.services;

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
        PlayerControlM.endReached = false;
        BodyTrigger.CamChange = false;
        BodyTrigger.Camrotate = false;
        BodyTrigger.Cam1Lerp = false;

        ride_records.RideTape.PendingPlayback = null;
        PlayerNotice.Reset();
        OptionScreen.Reset();
        ResetFrontEnd();
        ResetAdverts();
    }

    private static void ResetAdverts()
    {
        // The advert Awake methods test these fields: with an old object left in them, the next
        // run's record would stay idle and its starter and controller would destroy themselves.
        AdsDataManager.Instance = null;
        AdsStarter.Instance = null;
        AdsController.Instance = null;
        RewardedVideoController.Instance = null;
        RewardedVideoManager.Instance = null;
        RewardedVideoManager.isRewarded = false;
        FirebaseRemote.Instance = null;
        AdScreen.Current = null;
        // A new object, so identities changed on the previous one do not carry over.
        AdvertIds.Current = new AdvertIds();
        FullScreenAdvert.IsShowing = false;
        LocalAdverts.Forget();
        GameServices.Reset();
        AdvertStartup.Current = new AdsStartUp();
    }

    private static void ResetFrontEnd()
    {
        GDPRCompliance.Instance = null;
        MenuManager.instance = null;
        MenuManager.IsSound = true;
        MenuManager.IsMusic = true;
        LevelSelection.instance = null;
        StoreManager.instance = null;
        BikeLerpController.t = 0f;
        CycleFeatures.t = 0f;
        lerp_cam_main.Instance = null;
        lerp_cam_main.isLerp = false;
        lerp_cam_main.i = 0;
        // The delegate reads the local clock on each call, so the date is not frozen at the moment
        // of the reset.
        DailyRewards.Today = () => DateOnly.FromDateTime(DateTime.Now);
    }
}
