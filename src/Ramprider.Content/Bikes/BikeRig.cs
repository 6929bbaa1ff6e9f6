using System.Numerics;
using Ramprider.Content.Assets;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Game.bike;
using static Ramprider.Content.Bikes.BikeGeometry;
using static Ramprider.Content.Bikes.RigParts;

namespace Ramprider.Content.Bikes;

/// <summary>
/// Builds one bike: the body, fork, swing arm and wheels on the "Motorcycle" layer, the rider on "Ragdoll",
/// the dirt spray, and the controller on the root, wired together.
/// </summary>
internal static class BikeRig
{
    // Lifts set the body's mass to 30 and give back 3; everything else is tuned around it.
    private const float BodyMass = 3f;

    // The lean torques act on the body alone and its spin is zeroed after every step, so the body's own
    // inertia about z sets the steady turn rate and the rest of the rig (mostly wheels and rider) how soon it
    // is reached. Its spin limit caps what one step's torque can do (see BikeDesign.BodySpinLimit).
    private static readonly Vector3 BodyInertia = new(0.1f, 0.1f, 0.08f);

    // Fork and swing arm are light; the solver holds a joint well only while the lighter body's inertia is not
    // small next to the mass times lever of what hangs on it, and these carry the wheels half a metre out.
    private const float ForkMass = 0.5f;
    private static readonly Vector3 ForkInertia = new(0.05f, 0.05f, 0.05f);

    // Lighter wheels bounce for seconds after a landing (a wheel far lighter than the frame it carries); heavier
    // ones slow the flips. Each bike's grip stays below the centre of mass's height over its distance behind the
    // rear axle (about 0.75), which keeps the throttle alone from lifting the front on flat ground.
    private const float WheelMass = 1.8f;

    private const RigidbodyConstraints SideViewPlane =
        RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;

    // Where the hips drive moves the rider's upper body. A longer shift throws the bike nose up when the rider
    // comes back forward after a wheelie, enough to carry it over.
    private static readonly Vector3 LeanBack = new(-0.07f, 0.01f, 0f);
    private static readonly Vector3 LeanForward = new(0.07f, -0.02f, 0f);

    public static GameObject Build(BikeDesign design, Roundness roundness)
    {
        var root = new GameObject(design.Name);
        root.SetActive(false);
        int layer = LayerMask.NameToLayer(BikeNames.MotorcycleLayer);
        var paint = new BikeMaterials(design.Paint);

        var body = Body(root.Transform, design, paint, layer, roundness);
        var frontFork = Fork(root.Transform, "frontFork", FrontForkCentre, body, layer,
            (BikeMeshes.ForkLegs(roundness), paint.Exhaust), (BikeMeshes.FrontPlastics(), paint.Plastics), (BikeMeshes.Grips(roundness), paint.Seat));
        var rearFork = Fork(root.Transform, "rearFork", RearForkCentre, body, layer, (BikeMeshes.SwingArm(roundness), paint.Frame));
        var frontWheel = Wheel(root.Transform, "frontWheel", FrontAxle, frontFork, design, paint, layer, roundness);
        var rearWheel = Wheel(root.Transform, "rearWheel", RearAxle, rearFork, design, paint, layer, roundness);
        var rider = RiderRig.Build(root.Transform, body, design.Rider, roundness);
        var dirt = Dirt(root.Transform);

        var bike = root.AddComponent<Motorcycle_Controller>();
        bike.body = body;
        bike.frontFork = frontFork;
        bike.rearFork = rearFork;
        bike.frontWheel = frontWheel;
        bike.rearWheel = rearWheel;
        bike.leftHand = rider.LeftHand;
        bike.rightHand = rider.RightHand;
        bike.leftFoot = rider.LeftFoot;
        bike.rightFoot = rider.RightFoot;
        bike.hips = rider.Hips;
        bike.leanNormalTargetPosition = Vector3.Zero;
        bike.leanBackwardTargetPosition = LeanBack;
        bike.leanForwardTargetPosition = LeanForward;
        bike.dirt = dirt;
        bike.scoreTextColor = design.Paint.Tank;
        bike.forMobile = false;
        bike.speed = design.Speed;
        bike.groundedWeightFactor = design.GroundedWeightFactor;
        bike.inAirRotationSpeed = design.InAirRotationSpeed;
        bike.wheelieStrength = design.WheelieStrength;
        return root;
    }

    private static Rigidbody Body(Transform root, BikeDesign design, BikeMaterials paint, int layer, Roundness roundness)
    {
        var obj = Child(root, "body", BodyCentre, Quaternion.Identity, layer);
        obj.Tag = BikeNames.PlayerTag;
        Fire(obj.Transform);
        Skeleton(obj.Transform, roundness);
        Look(obj.Transform, "frame", BikeMeshes.Frame(roundness), paint.Frame);
        Look(obj.Transform, "engine", BikeMeshes.Engine(), paint.Engine);
        Look(obj.Transform, "tank", BikeMeshes.Tank(roundness), paint.Tank);
        Look(obj.Transform, "seat", BikeMeshes.Seat(), paint.Seat);
        Look(obj.Transform, "plastics", BikeMeshes.Plastics(), paint.Plastics);
        Look(obj.Transform, "exhaust", BikeMeshes.Exhaust(roundness), paint.Exhaust);

        obj.AddComponent<BoxCollider>().Size = BodySize;
        var body = RigParts.Body(obj, BodyMass);
        body.InertiaTensor = BodyInertia;
        body.MaxAngularVelocity = design.BodySpinLimit;
        body.Constraints = SideViewPlane;

        var engine = obj.AddComponent<AudioSource>();
        engine.Clip = EngineSound.Clip;
        engine.Loop = true;
        engine.Volume = 0.32f;
        engine.PlayOnAwake = true;
        return body;
    }

    /// <summary>Fork or swing arm: a light body held fast to the frame.</summary>
    private static Rigidbody Fork(Transform root, string name, Vector3 centre, Rigidbody frame, int layer, params (Mesh Mesh, Material Material)[] looks)
    {
        var obj = Child(root, name, centre, Quaternion.Identity, layer);
        foreach (var (mesh, material) in looks) Look(obj.Transform, mesh.Name, mesh, material);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.12f, 0.2f);
        var fork = RigParts.Body(obj, ForkMass);
        fork.InertiaTensor = ForkInertia;
        Joint<FixedJoint>(fork, frame, centre);
        return fork;
    }

    private static Rigidbody Wheel(Transform root, string name, Vector3 axle, Rigidbody fork, BikeDesign design, BikeMaterials paint, int layer, Roundness roundness)
    {
        var obj = Child(root, name, axle, Quaternion.Identity, layer);
        Look<MeshRenderer>(obj, BikeMeshes.Tyre(roundness), paint.Tyre);
        Look(obj.Transform, "rim", BikeMeshes.Rim(design.Spokes, roundness), paint.Rim);
        Look(obj.Transform, "brake disc", BikeMeshes.BrakeDisc(roundness), paint.Exhaust);
        obj.AddComponent<SphereCollider>().Radius = WheelRadius;
        var wheel = RigParts.Body(obj, WheelMass);
        wheel.Friction = design.Grip;
        Hinge(wheel, fork, axle);
        return wheel;
    }

    /// <summary>Flames from the muffler; the "fire" ring switches them on, "water" off. The body's first child.</summary>
    private static void Fire(Transform body)
    {
        var obj = new GameObject("fire") { Layer = body.GameObject.Layer };
        obj.Transform.SetParent(body, false);
        obj.Transform.LocalPosition = new Vector3(-0.78f, 0.2f, -0.16f);
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.6f);
        var flames = obj.AddComponent<ParticleSystem>();
        flames.EmissionRate = 60f;
        flames.Lifetime = 0.35f;
        flames.StartSpeed = 2.5f;
        flames.SpreadAngle = 18f;
        flames.StartSize = 0.18f;
        flames.EndSize = 0.04f;
        flames.StartColor = new Color(1f, 0.75f, 0.2f);
        flames.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
        flames.Additive = true;
        obj.SetActive(false);
    }

    /// <summary>The glowing skeleton that replaces the rider over a "thunder" piece; its animator rattles it.</summary>
    private static void Skeleton(Transform body, Roundness roundness)
    {
        var obj = new GameObject("skeleton") { Layer = body.GameObject.Layer };
        obj.Transform.SetParent(body, false);
        var bone = new Material("bone") { Color = new Color(0.95f, 0.95f, 0.88f), EmissionColor = new Color(0.45f, 0.55f, 0.9f) };
        var mesh = new MeshCombiner(roundness)
            .Add(Meshes.Sphere(0.12f, roundness.Of(14), roundness.Of(10, least: 2)), Head - BodyCentre)
            .Bar(Waist - BodyCentre, Neck - BodyCentre, 0.025f);
        for (int i = 0; i < 4; i++)
        {
            var rib = Vector3.Lerp(Waist, Neck, 0.35f + i * 0.15f) - BodyCentre;
            mesh.Bar(rib + new Vector3(0.06f, 0f, -0.12f), rib + new Vector3(0.06f, 0f, 0.12f), 0.015f);
        }
        foreach (var side in new Func<Vector3, Vector3>[] { p => p, Mirror })
        {
            mesh.Bar(side(Shoulder) - BodyCentre, side(Elbow) - BodyCentre, 0.02f)
                .Bar(side(Elbow) - BodyCentre, side(Hand) - BodyCentre, 0.018f)
                .Bar(side(Hip) - BodyCentre, side(Knee) - BodyCentre, 0.025f)
                .Bar(side(Knee) - BodyCentre, side(Foot) - BodyCentre, 0.022f);
        }
        Look<MeshRenderer>(obj, mesh.Build("skeleton"), bone);
        var rattle = new AnimationClip("skeleton rattle") { Loop = true }
            .AddPosition(0f, Vector3.Zero)
            .AddPosition(0.08f, new Vector3(0f, 0.025f, 0f))
            .AddPosition(0.16f, Vector3.Zero);
        obj.AddComponent<Animator>().Clip = rattle;
        obj.SetActive(false);
    }

    private static ParticleSystem Dirt(Transform root)
    {
        var obj = new GameObject("dirt");
        obj.Transform.SetParent(root, false);
        obj.Transform.Position = RearAxle;
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var dirt = obj.AddComponent<ParticleSystem>();
        dirt.PlayOnAwake = false;
        dirt.EmissionRate = 40f;
        dirt.Lifetime = 0.7f;
        dirt.StartSpeed = 3.5f;
        dirt.SpreadAngle = 30f;
        dirt.StartSize = 0.12f;
        dirt.EndSize = 0.3f;
        dirt.StartColor = new Color(0.45f, 0.32f, 0.2f, 0.9f);
        dirt.EndColor = new Color(0.55f, 0.45f, 0.35f, 0f);
        dirt.GravityModifier = 0.8f;
        return dirt;
    }

    private sealed class BikeMaterials(BikePaint paint)
    {
        public Material Frame { get; } = Paint(paint.Frame, "frame");
        public Material Tank { get; } = Paint(paint.Tank, "tank");
        public Material Seat { get; } = Paint(paint.Seat, "seat");
        public Material Plastics { get; } = Paint(paint.Plastics, "plastics");
        public Material Rim { get; } = Paint(paint.Rim, "rim");
        public Material Exhaust { get; } = Paint(paint.Exhaust, "exhaust");
        public Material Engine { get; } = Paint(new Color(0.25f, 0.25f, 0.27f), "engine");
        public Material Tyre { get; } = Paint(new Color(0.08f, 0.08f, 0.08f), "tyre");
    }
}
