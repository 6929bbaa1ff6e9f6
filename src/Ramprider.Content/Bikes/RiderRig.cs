using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using static Ramprider.Content.Bikes.BikeGeometry;
using static Ramprider.Content.Bikes.RigParts;

namespace Ramprider.Content.Bikes;

/// <summary>The joints that hold a built rider on the bike, and the sensor around torso and head.</summary>
internal sealed record Rider(
    GameObject Root,
    Rigidbody Torso,
    GameObject Sensor,
    HingeJoint LeftHand,
    HingeJoint RightHand,
    HingeJoint LeftFoot,
    HingeJoint RightFoot,
    ConfigurableJoint Hips);

/// <summary>
/// Builds the rider: eleven light bodies (pelvis, torso, head, upper and lower arms, thighs, shins) jointed
/// to each other, held to the bike body by hinges at the hands and feet and by the hips drive on the torso.
/// </summary>
internal static class RiderRig
{
    // About 3.4 kg in all, most of it low (pelvis, legs): every kilogram far from the rig's centre slows the
    // flips. The parts keep the inertia their colliders give; raising it on the thin limbs made the solver
    // pull the torso off its drive.
    private const float PelvisMass = 0.9f;
    private const float TorsoMass = 0.7f;
    private const float HeadMass = 0.25f;
    private const float UpperArmMass = 0.1f;
    private const float LowerArmMass = 0.08f;
    private const float ThighMass = 0.35f;
    private const float ShinMass = 0.25f;

    // Holds the upper body upright on the bike and moves it back and forward for the lean.
    private static readonly JointDrive HipsDrive = new(3000f, 120f);

    public static Rider Build(Transform bikeRoot, Rigidbody bikeBody, RiderPaint paint, Roundness roundness)
    {
        int layer = LayerMask.NameToLayer("Ragdoll");
        var root = Child(bikeRoot, "rider", Vector3.Zero, Quaternion.Identity, layer);
        var m = new RiderMaterials(paint);

        var pelvis = Box(root.Transform, "pelvis", Pelvis, new Vector3(0.26f, 0.17f, 0.3f), PelvisMass, m.Pants, layer);
        var torso = Limb(root.Transform, "torso", Waist, Neck, 0.14f, TorsoMass, m.Jersey, layer, roundness, skin: true);
        var head = BuildHead(root.Transform, m, layer, roundness);
        var upperArmL = Limb(root.Transform, "upper arm L", Mirror(Shoulder), Mirror(Elbow), 0.055f, UpperArmMass, m.Jersey, layer, roundness);
        var upperArmR = Limb(root.Transform, "upper arm R", Shoulder, Elbow, 0.055f, UpperArmMass, m.Jersey, layer, roundness);
        var lowerArmL = Limb(root.Transform, "lower arm L", Mirror(Elbow), Mirror(Hand), 0.045f, LowerArmMass, m.Jersey, layer, roundness);
        var lowerArmR = Limb(root.Transform, "lower arm R", Elbow, Hand, 0.045f, LowerArmMass, m.Jersey, layer, roundness);
        var thighL = Limb(root.Transform, "thigh L", Mirror(Hip), Mirror(Knee), 0.08f, ThighMass, m.Pants, layer, roundness);
        var thighR = Limb(root.Transform, "thigh R", Hip, Knee, 0.08f, ThighMass, m.Pants, layer, roundness);
        var shinL = Limb(root.Transform, "shin L", Mirror(Knee), Mirror(Foot), 0.065f, ShinMass, m.Boots, layer, roundness);
        var shinR = Limb(root.Transform, "shin R", Knee, Foot, 0.065f, ShinMass, m.Boots, layer, roundness);
        Glove(lowerArmL, Mirror(Hand), m, roundness);
        Glove(lowerArmR, Hand, m, roundness);

        Hinge(torso, pelvis, Waist, new JointLimits(-35f, 35f));
        Hinge(head, torso, Neck, new JointLimits(-10f, 10f));
        Socket(upperArmL, torso, Mirror(Shoulder), 80f);
        Socket(upperArmR, torso, Shoulder, 80f);
        Hinge(lowerArmL, upperArmL, Mirror(Elbow), new JointLimits(-70f, 50f));
        Hinge(lowerArmR, upperArmR, Elbow, new JointLimits(-70f, 50f));
        Socket(thighL, pelvis, Mirror(Hip), 70f);
        Socket(thighR, pelvis, Hip, 70f);
        Hinge(shinL, thighL, Mirror(Knee), new JointLimits(-50f, 50f));
        Hinge(shinR, thighR, Knee, new JointLimits(-50f, 50f));

        var hips = Joint<ConfigurableJoint>(torso, bikeBody, Waist);
        hips.Drive = HipsDrive;
        hips.LockRotation = true;

        var sensor = new GameObject("body sensor") { Layer = layer };
        sensor.Transform.SetParent(torso.Transform, false);
        var capsule = sensor.AddComponent<CapsuleCollider>();
        capsule.Center = torso.Transform.InverseTransformPoint((Waist + Head) * 0.5f);
        capsule.Radius = 0.17f;
        capsule.Height = Vector3.Distance(Waist, Head) + 0.5f;
        Track.RiderContacts.Attach(sensor);

        IgnoreEachOther(root);

        return new Rider(
            root,
            torso,
            sensor,
            Hinge(lowerArmL, bikeBody, Mirror(Hand)),
            Hinge(lowerArmR, bikeBody, Hand),
            Hinge(shinL, bikeBody, Mirror(Foot)),
            Hinge(shinR, bikeBody, Foot),
            hips);
    }

    /// <summary>A shoulder or hip: turns freely within a cone around the limb's riding direction.</summary>
    private static void Socket(Rigidbody limb, Rigidbody parent, Vector3 at, float swing) =>
        Joint<BallSocketJoint>(limb, parent, at).SwingLimit = swing;

    private static Rigidbody Box(Transform parent, string name, Vector3 at, Vector3 size, float mass, Material material, int layer)
    {
        var obj = Child(parent, name, at, Quaternion.Identity, layer);
        obj.AddComponent<BoxCollider>().Size = size;
        Look<MeshRenderer>(obj, Meshes.Box(size), material);
        return Part(obj, mass);
    }

    /// <summary>A limb from one joint to the next: its local y runs along it, a capsule collider and look around it.</summary>
    private static Rigidbody Limb(Transform parent, string name, Vector3 from, Vector3 to, float radius, float mass, Material material, int layer, Roundness roundness, bool skin = false)
    {
        var obj = Child(parent, name, (from + to) * 0.5f, AlongY(to - from), layer);
        float height = Vector3.Distance(from, to) + 2f * radius;
        var collider = obj.AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = height;
        var mesh = Meshes.Capsule(radius, height, roundness.Of(10), roundness.Of(4, least: 1), name);
        if (skin) Look<SkinnedMeshRenderer>(obj, mesh, material);
        else Look<MeshRenderer>(obj, mesh, material);
        return Part(obj, mass);
    }

    private static Rigidbody BuildHead(Transform parent, RiderMaterials m, int layer, Roundness roundness)
    {
        var obj = Child(parent, "head", Head, Quaternion.Identity, layer);
        obj.AddComponent<SphereCollider>().Radius = 0.14f;
        Look<MeshRenderer>(obj, new MeshCombiner()
            .Add(Meshes.Sphere(0.14f, roundness.Of(14), roundness.Of(8, least: 2)), Vector3.Zero)
            .Add(Meshes.Box(new Vector3(0.2f, 0.03f, 0.2f)), Matrix4x4.CreateRotationZ(-0.2f) * Matrix4x4.CreateTranslation(0.1f, 0.1f, 0f))
            .Add(Meshes.Box(new Vector3(0.1f, 0.08f, 0.16f)), Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0.12f, -0.08f, 0f))
            .Build("helmet"), m.Helmet);
        Look(obj.Transform, "visor", Meshes.Box(new Vector3(0.04f, 0.07f, 0.2f)), m.Visor).Transform.LocalPosition = new Vector3(0.13f, 0.01f, 0f);
        return Part(obj, HeadMass);
    }

    /// <summary>
    /// A rider part rides along with the bike, which sweeps for both, so it does not sweep its own path (the
    /// dearest part of a physics step) until the crash sets it free.
    /// </summary>
    private static Rigidbody Part(GameObject obj, float mass)
    {
        var part = Body(obj, mass);
        part.ContinuousCollision = false;
        return part;
    }

    private static void Glove(Rigidbody lowerArm, Vector3 hand, RiderMaterials m, Roundness roundness) =>
        Look(lowerArm.Transform, "glove", Meshes.Sphere(0.06f, roundness.Of(8), roundness.Of(4, least: 2)), m.Gloves).Transform.Position = hand;

    /// <summary>The rider's parts never push each other; the joints alone shape the body.</summary>
    private static void IgnoreEachOther(GameObject root)
    {
        var colliders = root.GetComponentsInChildren<Collider>(includeInactive: true);
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
                Physics.IgnoreCollision(colliders[i], colliders[j]);
    }

    private sealed class RiderMaterials(RiderPaint paint)
    {
        public Material Helmet { get; } = Paint(paint.Helmet, "helmet");
        public Material Visor { get; } = new("visor") { Color = paint.Visor, EmissionColor = paint.Visor * 0.3f };
        public Material Jersey { get; } = Paint(paint.Jersey, "jersey");
        public Material Pants { get; } = Paint(paint.Pants, "pants");
        public Material Gloves { get; } = Paint(paint.Gloves, "gloves");
        public Material Boots { get; } = Paint(paint.Boots, "boots");
    }
}
