using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Timing;

namespace Ramprider.Game.bike;

/// <summary>
/// The playable bike: turns the control flags into wheel and body torques every physics step, levels the
/// bike, limits wheelies, and (in the other partial files) leans the rider, counts flips, frees the rider
/// at a crash and hands a revive over to the reloaded scene.
/// </summary>
public partial class Motorcycle_Controller : Behaviour
{
    // Control flags shared by the buttons, the keyboard and everything that watches the bike.
    public static bool accelerate;
    public static bool brake2;
    public static bool left;
    public static bool right;
    public static bool isControllable = true;
    public static bool crash;
    public static bool crashed;
    public static int score;

    // The rig, set by the bike builder.
    public Rigidbody body = null!;
    public Rigidbody frontFork = null!;
    public Rigidbody rearFork = null!;
    public Rigidbody frontWheel = null!;
    public Rigidbody rearWheel = null!;
    public HingeJoint? leftHand;
    public HingeJoint? rightHand;
    public HingeJoint? leftFoot;
    public HingeJoint? rightFoot;
    public ConfigurableJoint? hips;
    public Vector3 leanBackwardTargetPosition;
    public Vector3 leanForwardTargetPosition;
    public Vector3 leanNormalTargetPosition;

    /// <summary>True: controls come only from the on-screen buttons; false: the keyboard overwrites them every frame.</summary>
    public bool forMobile;

    /// <summary>True: the rig keeps its motion constraints when it is freed at a crash.</summary>
    public bool is2D;

    // Tuning.
    public float speed = 60f;
    public float groundedWeightFactor = 20f;
    public float inAirRotationSpeed = 10f;
    public float wheelieStrength = 15f;
    public float leanSpeed = 2f;

    /// <summary>With no lean held in the air, about how long (s) the rig takes to stop turning.</summary>
    public float airSpinSettleSeconds = 0.25f;

    // Working state.
    public bool onGround;
    public bool inAir;
    public bool _is_front_wheel_on_ground;
    public bool _is_rear_wheel_on_ground;
    public float wheeeleeee;
    public RaycastHit hit;

    private readonly DesktopControls desktopControls = new();
    private LeanControls drivenWith;
    private AirSpinDamper? airSpin;

    /// <summary>Puts the class-wide flags in their scene-start state; the score survives.</summary>
    public static void ResetControlFlags()
    {
        accelerate = false;
        brake2 = false;
        left = false;
        right = false;
        ControlButtons.ReleaseAll();
        isControllable = true;
        crash = false;
        crashed = false;
    }

    /// <summary>Every class-wide field back to its start-of-program value.</summary>
    public static void ResetClassState()
    {
        ResetControlFlags();
        score = 0;
    }

    protected override void Start()
    {
        ResetControlFlags();
        FindSceneObjects();
        ShowScore();
        IgnoreOwnCollisions();
        audioSource = body.GetComponent<AudioSource>();
        rearWheel.MaxAngularVelocity = speed;
        frontWheel.MaxAngularVelocity = speed;
        airSpin = new AirSpinDamper(body, GameObject.GetComponentsInChildren<Rigidbody>().ToArray());
        StartSkullWatch();
    }

    /// <summary>Once a frame, before the fixed steps: the keyboard's flags, so a key change drives from the next step.</summary>
    protected override void EarlyUpdate() => ReadDesktopControls();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (isControllable) AimEnginePitch(dt);
        OutputEnginePitch(dt);
        HandOverRevive();
    }

    protected override void FixedUpdate()
    {
        float h = Time.FixedDeltaTime;
        // The rider shifts his weight once the bike has taken the last step's torques, so the lean follows the
        // controls that step drove with. Leaning by the step, not by the frame: a frame-sized lerp posed the rider
        // differently at each frame rate.
        if (isControllable) LeanRider(h, drivenWith);
        ConsumeJumpRequest();
        // The body's spin is cleared here, after the previous physics step and before this one's torques, so its
        // rotation never carries over from step to step; clearing it once a frame instead would let several steps
        // of a slow frame share one clearing and turn the bike further the lower the frame rate.
        body.AngularVelocity = Vector3.Zero;
        Drive(h);
        drivenWith = new LeanControls(left, right, accelerate);
        SwitchToRagdollOnCrash();
        DetectFlips();
    }

    private void ReadDesktopControls() => desktopControls.Read(Engine.Engine.Current.Input, keyboard: !forMobile);

    private static void IgnoreLayerPairs()
    {
        int motorcycle = LayerMask.NameToLayer(BikeNames.MotorcycleLayer);
        int ragdoll = LayerMask.NameToLayer(BikeNames.RagdollLayer);
        Physics.IgnoreLayerCollision(motorcycle, ragdoll);
        Physics.IgnoreLayerCollision(motorcycle, motorcycle);
    }

    private void IgnoreOwnCollisions()
    {
        var bodyCollider = body.GetComponent<Collider>();
        var frontCollider = frontWheel.GetComponent<Collider>();
        var rearCollider = rearWheel.GetComponent<Collider>();
        if (bodyCollider is not null)
        {
            if (frontCollider is not null) Physics.IgnoreCollision(frontCollider, bodyCollider);
            if (rearCollider is not null) Physics.IgnoreCollision(rearCollider, bodyCollider);
        }
        IgnoreLayerPairs();
    }
}
