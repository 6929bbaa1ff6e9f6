using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Game.bike.hazards;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Platform;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Storage;
using Ramprider.Game.game_state;

namespace Ramprider.Game.level_play;

/// <summary>The bike's handler for course pickups: coins, end markers, fail objects and "remove" zones.</summary>
public sealed class PlayerControlM : Behaviour
{
    public const int CoinValue = 250;

    public Material NewMaterial = null!;
    public Material? oldMaterial;
    public GameObject? changeMatM;
    public AudioSource CoinsSound = null!;
    public GameObject EndSprite = null!;

    /// <summary>True once this attempt's bike has reached an "EndPoint" marker: the other way a course ends besides its finish line.</summary>
    public static bool endReached;

    private Rigidbody OwnBody => GetComponent<Rigidbody>()!;

    protected override void Start() => endReached = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        switch (other.Tag)
        {
            case TrackTags.EndPoint:
                OwnBody.IsKinematic = true;
                endReached = true;
                GameManager.instance!.showlevelComplete();
                break;
            case TrackTags.Fail:
                StartFailing(other);
                break;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.Tag)
        {
            case TrackTags.EndPoint:
                OwnBody.IsKinematic = true;
                endReached = true;
                EndSprite.SetActive(true);
                Invoke(nameof(CallComplete), 3f);
                break;
            case TrackTags.Coin:
                PickUpCoin(other.GameObject);
                break;
            case TrackTags.Remove:
                GameObject.FindWithTag(TrackTags.RemoveHidden)?.SetActive(false);
                break;
        }
    }

    public void CallComplete()
    {
        EndSprite.SetActive(false);
        GameManager.instance!.showlevelComplete();
    }

    public void CoinsCashFalse() => GameManager.instance!.CoinsCash.SetActive(false);

    public void ChangeMat()
    {
        Log.Info("check...");
        changeMatM!.GetComponent<MeshRenderer>()!.SharedMaterial = NewMaterial;
        Invoke(nameof(ChangeMat1), 0.5f);
    }

    public void ChangeMat1() => changeMatM!.GetComponent<MeshRenderer>()!.SharedMaterial = oldMaterial;

    public void LevelFailed() => GameManager.instance!.showLevelFailed();

    public void Stop() => CancelInvoke();

    private void PickUpCoin(GameObject coin)
    {
        coin.SetActive(false);
        Wallet.Pay(CoinValue);
        CoinsSound.Play();
        GameManager.instance!.CoinsCash.SetActive(true);
        Invoke(nameof(CoinsCashFalse), 2f);
    }

    // At 3 s the failed panel and Stop run before the flash due at the same moment (they were scheduled
    // before its last repeat), so that flash never comes and the fail object keeps its own material.
    private void StartFailing(GameObject failObject)
    {
        failObject.Tag = GameObject.Untagged;
        Platform.Vibrate();
        OwnBody.IsKinematic = true;
        changeMatM = failObject;
        oldMaterial = failObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        InvokeRepeating(nameof(ChangeMat), 1f, 1f);
        Invoke(nameof(LevelFailed), 3f);
        Invoke(nameof(Stop), 3f);
    }
}
