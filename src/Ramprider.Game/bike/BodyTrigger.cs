/*
 * Turns the contacts of the rider's body into game events. OnTriggerEnter chooses an action by the
 * trigger's tag, OnTriggerExit undoes or completes some of them, and solid contacts go to
 * BikerCrashed. Timed effects store their object in a field and use Invoke to call a second method
 * that ends them, as EnterLift does with LiftTrack. The static flags finish and
 * Motorcycle_Controller.crash decide between winning and crashing: whichever is set first blocks
 * the other path. Start must run before contacts arrive, since it finds the bike, the cameras and
 * the crash sounds.
 */
using System.Collections;
using System.Numerics;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Timing;
using Ramprider.Engine.UI;
using Ramprider.Game.bike.hazards;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;

namespace Ramprider.Game.bike;

/// <summary>
/// The rider's body contacts. Track elements announce themselves by their tag, and this dispatches on it:
/// the finish stops the bike and completes the level, lifts carry the bike, boost pads change its drive,
/// tubes and glass swap materials, camera zones switch the follow camera, set pieces start moving. A trigger
/// it does not know (a checkpoint excepted), or any solid contact of the rider's body, is a crash.
/// </summary>
public sealed class BodyTrigger : Behaviour
{
    public const string WinTextName = "win text";
    public const string CrashTextName = "crash text";
    public const float BoostSpeed = 250f;
    public const float RemoveSpeed = 150f;
    public const float AfterBoostSpeed = 90f;
    public const float AfterBoostSpeedMode5 = 125f;
    public const float FinishSpeed = 0.5f;
    public const float LiftMass = 30f;
    public const float LiftDrag = 2.5f;
    public const float BikeBodyMass = 3f;
    public const float BikeAngularDrag = 0.05f;
    public const float CameraGlideRate = 3f;
    public const float ReviveOfferSeconds = 3.1f;
    /// <summary>
    /// Compared with &lt;=, so the offer is made at counts 0, 1 and 2 and refused from 3 on.
    /// </summary>
    public const int MaxReviveCounter = 2;
    public static readonly Vector3 FanPush = new(0.1f, 10f, 0f);
    public static readonly Vector3 RigidOffPush = new(100f, 300f, 0f);

    public static BodyTrigger? instance;
    /// <summary>
    /// Being static, this outlives the scene; Start clears it so that a new attempt does not begin
    /// as already won.
    /// </summary>
    public static bool finish;
    public static bool CamChange;
    public static bool Camrotate;
    public static bool Cam1Lerp;

    // Set in the scene.
    public AudioClip? bonesCrackSound;
    public AudioClip? hitSound;
    public AudioClip? oohCrowdSound;
    public Color winTextColor = Color.White;
    public Color crashTextColor = Color.Red;
    public Material? TransMat;
    public Material? transparent;
    public Material? materialold;
    public GameObject? Player;

    // Working state.
    public AudioSource? bonesCrackSC;
    public AudioSource? hitSC;
    public AudioSource? oohCrowdSC;
    public Text? winText;
    public Text? crashText;
    public GameObject? mainBikeCamera;
    public GameObject? cameraLerpFinishPos;
    public GameObject? CompletSound;
    public GameObject? BikeFire;
    public Material? OldMat;
    public GameObject? Lift;
    public GameObject? Lift1;
    public GameObject? CirclRamp;
    public GameObject? AnimObj;

    /// <summary>
    /// Found among the parents in Start and null if there is none, which is why its uses are
    /// guarded.
    /// </summary>
    private Motorcycle_Controller? bike;

    /// <summary>
    /// The null-forgiving mark only quiets the compiler: a GameManager must exist before any path
    /// that uses this, or the use throws.
    /// </summary>
    private static GameManager Manager => GameManager.instance!;

    /// <summary>
    /// Looked up on each use because Player may be found only after Start.
    /// </summary>
    private Rigidbody? PlayerBody => Player?.GetComponent<Rigidbody>();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // The time scale is global, so a value left by an earlier scene would otherwise carry over
        // into this one.
        Time.TimeScale = 1f;
        finish = false;
        Cam1Lerp = false;

        bike = GetComponentInParent<Motorcycle_Controller>();
        cameraLerpFinishPos = GameObject.FindWithTag(TrackTags.Cam);
        mainBikeCamera = GameObject.FindWithTag(TrackTags.MainCamera);
        CompletSound = GameObject.FindWithTag(TrackTags.CompSound);
        winText = GameObject.Find(WinTextName)?.GetComponent<Text>();
        crashText = GameObject.Find(CrashTextName)?.GetComponent<Text>();
        // A Player assigned in the scene wins; the tag search runs only when none is set.
        Player ??= GameObject.FindWithTag(TrackTags.Player);
        BikeFire = FirstChild(Player);

        HideLabel(winText, winTextColor);
        HideLabel(crashText, crashTextColor);

        // The rider crashes on any trigger it does not know, so it must never meet the bike's pickups.
        Physics.IgnoreLayerCollision(GameObject.Layer, TrackLayers.Pickup);

        var own = GetComponent<Collider>();
        var parents = Transform.Parent?.GameObject.GetComponent<Collider>();
        // The rider's collider and its parent's sit close together, and a contact between them
        // would reach OnCollisionEnter and count as a crash.
        if (own is not null && parents is not null) Physics.IgnoreCollision(own, parents);

        bonesCrackSC = AddCrashSource(bonesCrackSound);
        hitSC = AddCrashSource(hitSound);
        oohCrowdSC = AddCrashSource(oohCrowdSound);
    }

    private static void HideLabel(Text? label, Color color)
    {
        if (label is null) return;
        label.GameObject.SetActive(false);
        label.Color = color;
    }

    private AudioSource AddCrashSource(AudioClip? clip)
    {
        // Each clip gets its own source, so the crash sounds can play over one another.
        var source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Rolloff = AudioRolloff.Linear;
        source.Clip = clip;
        return source;
    }

    protected override void Update()
    {
        if (finish) GlideCameraToFinish(Time.DeltaTime);
        // Tries again each frame until found, so a player that appears after Start is still picked
        // up, and its first child is then taken as the fire effect.
        Player ??= GameObject.FindWithTag(TrackTags.Player);
        BikeFire ??= FirstChild(Player);
    }

    private void GlideCameraToFinish(float dt)
    {
        var camera = GameObject.FindWithTag(TrackTags.MainCamera);
        if (camera is null || cameraLerpFinishPos is null) return;
        var target = cameraLerpFinishPos.Transform;
        // Covers a share of the remaining distance each frame, so the camera slows as it nears its
        // goal: at 60 frames a second the share is 3 / 60 = 0.05, or 5 percent.
        camera.Transform.Position = Mathx.Lerp(camera.Transform.Position, target.Position, dt * CameraGlideRate);
        camera.Transform.Rotation = Mathx.Nlerp(camera.Transform.Rotation, target.Rotation, dt * CameraGlideRate);
        // A running follow script would move the camera as well and work against the glide.
        StopFollowCamera();
    }

    private static void StopFollowCamera()
    {
        var follow = Manager.MainCamera.GetComponent<SmoothFollow>();
        if (follow is not null) follow.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var trigger = other.GameObject;
        Log.Info(trigger.Tag);
        // The cases that do nothing, or only log, still matter: without them their tags would fall
        // to the default case and crash the rider. A new kind of trigger needs its own case here
        // for the same reason.
        switch (trigger.Tag)
        {
            case TrackTags.Finish: ReachFinish(); break;
            case TrackTags.Fly: SetKinematic(trigger.GetComponentInParent<Rigidbody>(), false); break;
            case TrackTags.Transparent: SetMaterial(trigger, transparent); break;
            case TrackTags.LoopStart: OpenLoop(trigger); break;
            case TrackTags.Lift: EnterLift(trigger); break;
            case TrackTags.CarryingLift: EnterCarryingLift(trigger); break;
            case TrackTags.WideCamera:
                Log.Info("enter in CAmera");
                CamChange = true;
                break;
            // The push is given in OnTriggerStay, for as long as the rider is inside.
            case TrackTags.Fan: break;
            case TrackTags.TurningCamera:
                Log.Info("enter in Cmera");
                Camrotate = true;
                break;
            case TrackTags.Reset: Log.Info("enter in reset"); break;
            case TrackTags.DontFail:
                Log.Info("Direct Failed Call");
                FailedCall();
                break;
            case TrackTags.Stones: Log.Info("enter Untaged"); break;
            case TrackTags.Fire:
                Log.Info("enter in ring");
                BikeFire?.SetActive(true);
                break;
            case TrackTags.Boost:
                Log.Info("enter in boostS");
                SetSpeed(BoostSpeed);
                break;
            // The first touch only changes the tag. The next entry into the same trigger then
            // takes the RemoveHidden case and sets the speed to 150, and a Remove trigger can now
            // find the object by that tag and switch it off.
            case TrackTags.ToRemove: trigger.Tag = TrackTags.RemoveHidden; break;
            case TrackTags.RemoveHidden: SetSpeed(RemoveSpeed); break;
            case TrackTags.Remove: GameObject.FindWithTag(TrackTags.RemoveHidden)?.SetActive(false); break;
            case TrackTags.Aaa: Log.Info("ENter In AAA"); break;
            case TrackTags.Roller: break;
            case TrackTags.Door: Enable(trigger.GetComponentInParent<Animator>()); break;
            case TrackTags.Active1:
                FirstChild(GameObject.FindWithTag(TrackTags.ToActive))?.SetActive(true);
                // With the new tag, leaving this trigger already runs the Boost exit, which sets
                // the after-boost speed, and a later entry gives the full boost.
                trigger.Tag = TrackTags.Boost;
                break;
            case TrackTags.Active:
                // Invoke passes no argument, so the field carries the ramp over to
                // RampAnimatorFalse nine seconds later.
                CirclRamp = trigger;
                Enable(trigger.GetComponentInParent<Animator>());
                Invoke(nameof(RampAnimatorFalse), 9f);
                break;
            case TrackTags.Tube:
                // The present material must be saved before the swap, or the exit would put
                // TransMat back instead of the old one.
                OldMat = trigger.GetComponent<MeshRenderer>()?.SharedMaterial;
                SetMaterial(trigger, TransMat);
                break;
            case TrackTags.Tube1: break;
            case TrackTags.Water: BikeFire?.SetActive(false); break;
            case TrackTags.RigidOff: PlayerBody?.AddForce(RigidOffPush, ForceMode.Impulse); break;
            case TrackTags.Dotween: PlayTweens(trigger); break;
            case TrackTags.BallGravity: SetKinematic(other.AttachedRigidbody, false); break;
            case TrackTags.BallBlast:
                SetKinematic(other.AttachedRigidbody, false);
                trigger.GetComponentInChildren<ParticleSystem>()?.Play();
                break;
            case TrackTags.Blast: trigger.GetComponentInChildren<ParticleSystem>()?.Play(); break;
            case TrackTags.AnimatorEnabler:
                AnimObj = trigger;
                Enable(trigger.GetComponent<Animator>());
                Invoke(nameof(AnimaterFalse), 5f);
                Log.Info("animater False");
                break;
            case TrackTags.Checkpoint: break;
            default: BikerCrashed(); break;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        // An impulse is divided by the mass: at a mass of 3, the upward 10 adds about 3.3 units
        // per second on every call.
        if (other.CompareTag(TrackTags.Fan)) PlayerBody?.AddForce(FanPush, ForceMode.Impulse);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var trigger = other.GameObject;
        // The tag is copied first because the Reset case rewrites it, while the camera checks
        // after the switch need the tag the trigger had on exit.
        string tag = trigger.Tag;
        switch (tag)
        {
            case TrackTags.FallObject:
                Log.Info("gfravity");
                SetKinematic(other.AttachedRigidbody, false);
                break;
            // Leaving a boost does not restore the earlier speed but sets a fixed one: 125 in mode
            // 5 and 90 in the others.
            case TrackTags.Boost: SetSpeed(Prefs.GetInt(PrefKeys.Mode) == 5 ? AfterBoostSpeedMode5 : AfterBoostSpeed); break;
            case TrackTags.BallBlast: other.Enabled = false; break;
            case TrackTags.Blast: SetKinematic(other.AttachedRigidbody, false); break;
            case TrackTags.Tube: SetMaterial(trigger, OldMat); break;
            case TrackTags.Transparent: SetMaterial(trigger, materialold); break;
            case TrackTags.Aaa:
                Log.Info("ENter In AAA");
                SetKinematic(other.AttachedRigidbody, false);
                other.Enabled = false;
                break;
            case TrackTags.Roller:
                Log.Info("ENter In AAA");
                SetKinematic(other.AttachedRigidbody, false);
                break;
            case TrackTags.Reset:
                // Works once: the trigger's first child is shown, then the collider is disabled
                // and the tag dropped.
                FirstChild(trigger)?.SetActive(true);
                other.Enabled = false;
                trigger.Tag = TrackTags.Untagged;
                break;
            case TrackTags.Breakable:
                if (other.AttachedRigidbody is { } breakable)
                {
                    breakable.UseGravity = true;
                    breakable.IsKinematic = false;
                }
                break;
            case TrackTags.Fly: Cam1Lerp = false; break;
        }
        if (tag == TrackTags.WideCamera) CamChange = false;
        if (tag == TrackTags.TurningCamera) Camrotate = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The object's name is logged even when BikerCrashed then ignores the contact because the
        // rider is already down or has finished.
        Log.Error(collision.GameObject.Name);
        BikerCrashed();
    }

    private void ReachFinish()
    {
        // A rider already down (or the loose rider sliding on) has not finished.
        if (Motorcycle_Controller.crash || finish) return;
        // Set before anything else, since from here on BikerCrashed and FailedCall return at once
        // and Update begins the camera glide. The completed panel follows after four seconds.
        finish = true;
        Invoke(nameof(CompleteCall), 4f);
        FirstChild(CompletSound)?.SetActive(true);
        Log.Info("Level complete status");

        Manager.GamePlayPanel.SetActive(false);
        Motorcycle_Controller.isControllable = false;
        bike?.LockRearWheel();
        SetSpeed(FinishSpeed);

        var parent = Transform.Parent?.GameObject;
        var parentBody = parent?.GetComponent<Rigidbody>();
        bike?.ComeToRest();
        Log.Info($"{parent} {parentBody}");

        StopFollowCamera();
        if (winText is not null) winText.Content = WinMessage(Motorcycle_Controller.score, bike?.forMobile ?? false);
    }

    /// <summary>The legacy win label's text: the score, and how to go on from here.</summary>
    public static string WinMessage(int score, bool forMobile)
    {
        // Build indexes start at 0: with 5 scenes the last has index 4, 4 < 4 is false, and the
        // text offers the first level again.
        bool moreScenes = SceneManager.GetActiveScene().BuildIndex < SceneManager.SceneCountInBuildSettings - 1;
        string ending = (moreScenes, forMobile) switch
        {
            (true, true) => "\n\n TAP ON SCREEN FOR NEXT LEVEL",
            (true, false) => "\n\n PRESS SPACE FOR NEXT LEVEL",
            (false, true) => "\n\n TAP ON SCREEN TO PLAY FIRST LEVEL",
            _ => "\n\n PRESS SPACE TO PLAY FIRST LEVEL",
        };
        return "CONGRATULATIONS, YOU WON! \n YOUR SCORE IS: " + score + ending;
    }

    /// <summary>The crash: sounds, the ragdoll request, and the revive offer or the failed panel.</summary>
    public void BikerCrashed()
    {
        // Past the finish line the attempt is won: nothing there knocks the rider off.
        if (Motorcycle_Controller.crash || finish) return;
        // Set at once so that the further contacts of the same fall stop at the check above and do
        // not repeat the sounds or the failure.
        Motorcycle_Controller.crash = true;
        bonesCrackSC?.Play();
        hitSC?.Play();
        oohCrowdSC?.PlayOneShot(oohCrowdSound);

        Manager.GamePlayPanel.SetActive(false);
        // A revive is offered only with a stored checkpoint and while the revive count is within
        // its limit; otherwise the failure follows after two seconds.
        if (Prefs.GetInt(PrefKeys.CheckPoint) != 0 && GameManager.ReviveCounter <= MaxReviveCounter)
        {
            if (Manager.PausePanel.ActiveSelf || Manager.levelCompletePanel.ActiveSelf) return;
            Manager.reviewPanel.SetActive(true);
            Manager.GamePlayPanel.SetActive(false);
            StartCoroutine(CheckIfTapIsNotPressed());
            return;
        }
        Invoke(nameof(FailedCall), 2f);
    }

    /// <summary>Fails the level unless the revive offer is taken within its time.</summary>
    private IEnumerator CheckIfTapIsNotPressed()
    {
        // The waits run in turn: first the offer's time, then until reviveboolcheck is false, then
        // until the stored Resapwn value is 0. While either of the last two holds, the level does
        // not fail. A condition that has been passed is not tested again.
        yield return new WaitForSeconds(ReviveOfferSeconds);
        yield return new WaitUntil(() => !GameManager.reviveboolcheck);
        yield return new WaitUntil(() => Prefs.GetInt(PrefKeys.Resapwn) == 0);
        FailedCall();
    }

    public void CompleteCall() => Manager.showlevelComplete();

    public void FailedCall()
    {
        // This is reached from delayed calls and from a trigger, so the attempt may already be won
        // by the time it runs.
        if (finish) return;
        Manager.showLevelFailed();
        AudioListener.Pause = true;
    }

    /// <summary>
    /// The ride lasts ten seconds: the throttle is released, the body is made heavy, the play panel
    /// is hidden, and LiftTrack then reverses the hold and brings the panel back.
    /// </summary>
    private void EnterLift(GameObject lift)
    {
        Lift = lift;
        Motorcycle_Controller.accelerate = false;
        Enable(lift.GetComponent<Animator>());
        HoldPlayerBody();
        Manager.GamePlayPanel.SetActive(false);
        Invoke(nameof(LiftTrack), 10f);
    }

    public void LiftTrack()
    {
        Manager.GamePlayPanel.SetActive(true);
        // The panel and the lift's first child are dealt with before the body is looked up, so the
        // controls return even when there is no body to release.
        FirstChild(Lift)?.SetActive(false);
        Log.Info("Collider False");
        var body = PlayerBody;
        if (body is null) return;
        body.IsKinematic = false;
        ReleasePlayerBody(body);
    }

    private void EnterCarryingLift(GameObject lift)
    {
        Log.Info("TriggerEntered");
        Lift1 = lift;
        Log.Info(lift.ToString());
        Enable(lift.GetComponent<Animator>());
        // Makes the bike a child of the lift so that it is carried along; true keeps its place in
        // the world, so it does not jump.
        if (bike is not null) bike.Transform.SetParent(lift.Transform, true);

        var mainCamera = Manager.MainCamera;
        var bikeCamera = Manager.bikecamera;
        bikeCamera.SetActive(true);
        // The bike camera takes over the main camera's pose before that one is switched off, so
        // the view does not jump. It is then attached to the bike to ride with it.
        bikeCamera.Transform.SetPositionAndRotation(mainCamera.Transform.Position, mainCamera.Transform.Rotation);
        mainCamera.SetActive(false);
        if (bike is not null) bikeCamera.Transform.SetParent(bike.Transform, true);

        Motorcycle_Controller.accelerate = false;
        HoldPlayerBody();
        Manager.GamePlayPanel.SetActive(false);
        // While kinematic, the bike's bodies follow the lift through the hierarchy and are not
        // moved by gravity or contacts. Lift1Track hands them back to physics after seven seconds.
        SetBikeKinematic(true);
        Invoke(nameof(Lift1Track), 7f);
    }

    public void Lift1Track()
    {
        var box = Lift1?.GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = false;
        // Detaching must keep the world position, or the bike would leave the place the lift
        // brought it to.
        bike?.Transform.SetParent(null, true);

        var mainCamera = Manager.MainCamera;
        var bikeCamera = Manager.bikecamera;
        mainCamera.SetActive(true);
        // The same handover in reverse: the main camera starts from where the bike camera ended.
        mainCamera.Transform.SetPositionAndRotation(bikeCamera.Transform.Position, bikeCamera.Transform.Rotation);
        bikeCamera.SetActive(false);
        Manager.GamePlayPanel.SetActive(true);
        FirstChild(Lift1)?.SetActive(false);
        Log.Info("Collider1 False");
        SetBikeKinematic(false);
        if (PlayerBody is { } body) ReleasePlayerBody(body);
    }

    public void RampAnimatorFalse()
    {
        var animator = CirclRamp?.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = false;
    }

    public void AnimaterFalse()
    {
        var animator = AnimObj?.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = false;
    }

    /// <summary>Makes the bike heavy and sluggish while a lift has it.</summary>
    private void HoldPlayerBody()
    {
        var body = PlayerBody;
        if (body is null) return;
        body.Drag = LiftDrag;
        body.Mass = LiftMass;
    }

    /// <summary>
    /// Writes fixed constants, not the values from before the lift, so they have to agree with the
    /// bike's normal mass and drag.
    /// </summary>
    private static void ReleasePlayerBody(Rigidbody body)
    {
        body.Drag = 0f;
        body.AngularDrag = BikeAngularDrag;
        body.Mass = BikeBodyMass;
    }

    private void SetBikeKinematic(bool kinematic)
    {
        if (bike is null) return;
        // Inactive children are included so that no part of the bike is left in the other state
        // when it is switched on later.
        foreach (var body in bike.GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true)) body.IsKinematic = kinematic;
    }

    private void SetSpeed(float value)
    {
        if (bike is not null) bike.speed = value;
    }

    /// <summary>Brings in the loop's way down and takes out its way in, under the trigger's parent.</summary>
    private static void OpenLoop(GameObject trigger)
    {
        // A trigger without a parent searches its own children instead.
        var root = trigger.Transform.Parent ?? trigger.Transform;
        // The search must include inactive objects, because the part to be switched on may still
        // be inactive and would not be found otherwise.
        foreach (var part in root.GameObject.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            switch (part.GameObject.Name)
            {
                case TrackTags.LoopingName: part.GameObject.SetActive(true); break;
                case TrackTags.LoopRemoveName: part.GameObject.SetActive(false); break;
                case TrackTags.Ship1Name: Enable(part.GameObject.GetComponent<Animator>()); break;
            }
        }
    }

    private static void PlayTweens(GameObject trigger)
    {
        var root = trigger.Transform.Parent ?? trigger.Transform;
        foreach (var tween in root.GameObject.GetComponentsInChildren<Tween>(includeInactive: true)) tween.Play();
    }

    private static void SetMaterial(GameObject obj, Material? material)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        // Objects without a MeshRenderer are left alone, so a trigger with no visible mesh may
        // carry these tags too.
        if (renderer is not null) renderer.SharedMaterial = material;
    }

    private static void SetKinematic(Rigidbody? body, bool kinematic)
    {
        if (body is not null) body.IsKinematic = kinematic;
    }

    private static void Enable(Behaviour? behaviour)
    {
        if (behaviour is not null) behaviour.Enabled = true;
    }

    /// <summary>
    /// Gives null both for a missing object and for one without children, so callers can chain with
    /// ?. and skip the step.
    /// </summary>
    private static GameObject? FirstChild(GameObject? obj) =>
        obj is not null && obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).GameObject : null;
}
