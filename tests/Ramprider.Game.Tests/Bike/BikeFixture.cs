using System.Numerics;
using Ramprider.Content.Bikes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;
using Ramprider.Game.bike;

namespace Ramprider.Game.Tests.Bike;

/// <summary>
/// A real bike from the catalogue on a small fixture course of boxes and ramps, without the gameplay scene.
/// Frames can be ticked one physics step at a time.
/// </summary>
internal sealed class BikeFixture : IDisposable
{
    public const float Step = 0.02f;
    public const int TrackLayer = 10;

    public BikeFixture(Vector3 at, Action? course = null, int bike = 0, float angle = 0f)
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost();
        Host.Build(() =>
        {
            course?.Invoke();
            var root = BikeCatalog.CreateBike(bike);
            root.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Angles.Deg2Rad));
            root.SetActive(true);
            Bike = root.GetComponent<Motorcycle_Controller>()!;
        });
        Bike.forMobile = true;
    }

    /// <summary>The bike standing at the origin on flat "Ground".</summary>
    public static BikeFixture OnFlatGround(int bike = 0) => new(Vector3.Zero, () => Ground(), bike);

    /// <summary>The bike high above everything, level or turned by an angle (degrees, nose up positive).</summary>
    public static BikeFixture InTheAir(float angle = 0f, float height = 30f, int bike = 0) =>
        new(new Vector3(0f, height, 0f), () => Ground(), bike, angle);

    public HeadlessHost Host { get; }
    public Motorcycle_Controller Bike { get; private set; } = null!;
    public GameObject Root => Bike.GameObject;
    public IReadOnlyList<Rigidbody> Bodies => Root.GetComponentsInChildren<Rigidbody>(includeInactive: true);
    public IReadOnlyList<Rigidbody> RiderParts => Root.Transform.Find("rider")!.GameObject.GetComponentsInChildren<Rigidbody>();

    /// <summary>Body angle as nose up (positive) or nose down (negative) degrees.</summary>
    public float Pitch => Angles.DeltaAngle(0f, Bike.BodyAngle);

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Host.Tick(Step);
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    /// <summary>Lets the bike come to rest (and its scene start reset the control flags) before a case sets them.</summary>
    public void Settle() => Seconds(1f);

    /// <summary>Holds every body of the rig where its transform puts it.</summary>
    public void HoldStill()
    {
        foreach (var body in Bodies) body.IsKinematic = true;
    }

    /// <summary>Turns the held rig about its rear axle to the body angle, keeping the axle where it is.</summary>
    public void TurnAboutRearAxle(float angle)
    {
        var axle = Bike.rearWheel.Position;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Angles.Deg2Rad);
        var offset = Root.Transform.Position - axle;
        Root.Transform.SetPositionAndRotation(axle + Vector3.Transform(offset, rotation * Quaternion.Inverse(Root.Transform.Rotation)), rotation);
    }

    /// <summary>A static box on the track layer, tagged "Ground" unless told otherwise.</summary>
    public static GameObject Block(Vector3 centre, Vector3 size, string tag = BikeNames.GroundTag)
    {
        var block = new GameObject("block " + tag) { Tag = tag, Layer = TrackLayer };
        block.Transform.Position = centre;
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    /// <summary>Flat ground whose top is y = 0, from x = -50 to 350.</summary>
    public static GameObject Ground(string tag = BikeNames.GroundTag) => Block(new Vector3(150f, -0.5f, 0f), new Vector3(400f, 1f, 4f), tag);

    /// <summary>A wedge ramp on the ground rising along +x, ending in a drop.</summary>
    public static GameObject Ramp(float startX, float length, float height)
    {
        var ramp = new GameObject("ramp") { Tag = BikeNames.GroundTag, Layer = TrackLayer };
        float end = startX + length;
        Vector3[] corners =
        [
            new(startX, 0f, -2f), new(end, height, -2f), new(end, height, 2f), new(startX, 0f, 2f),
            new(end, 0f, -2f), new(end, 0f, 2f),
        ];
        ramp.AddComponent<MeshCollider>().SetMesh(corners, [0, 2, 1, 0, 3, 2, 1, 5, 4, 1, 2, 5]);
        return ramp;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
    }
}
