using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Xunit;

namespace Ramprider.Game.Tests.LevelPlay;

public sealed class SmoothDrawingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private (Rigidbody Body, Transform Wheel) FallingBodyWithChild()
    {
        Rigidbody? body = null;
        Transform? wheel = null;
        host.Build(() =>
        {
            var obj = new GameObject("body");
            obj.Transform.Position = new Vector3(0f, 10f, 0f);
            body = obj.AddComponent<Rigidbody>();
            obj.AddComponent<BoxCollider>();
            var child = new GameObject("wheel");
            child.Transform.SetParent(obj.Transform, false);
            child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            wheel = child.Transform;
        });
        return (body!, wheel!);
    }

    [Fact]
    public void A_body_and_what_it_carries_are_drawn_between_their_last_two_step_poses()
    {
        var (body, wheel) = FallingBodyWithChild();
        host.Run(30, 0.02f);
        host.Tick(0.01f);
        var before = body.PreviousPose.Position;
        var after = body.CurrentPose.Position;
        Assert.True(before.Y - after.Y > 0.05f);

        float t = host.Engine.Clock.InterpolationFactor;
        Assert.InRange(t, 0.45f, 0.55f);
        var drawn = SmoothMotion.ModelMatrix(body.Transform, t).Translation;
        Assert.Equal(Vector3.Lerp(before, after, t).Y, drawn.Y, 4);
        Assert.Equal(drawn + new Vector3(1f, 0f, 0f), SmoothMotion.ModelMatrix(wheel, t).Translation);
        Assert.Equal(after, body.Transform.Position);
    }

    [Fact]
    public void Something_moved_after_the_step_is_drawn_where_it_now_is()
    {
        var (body, wheel) = FallingBodyWithChild();
        host.Run(30, 0.02f);
        host.Tick(0.01f);
        body.Transform.Position = new Vector3(5f, 2f, 0f);
        Assert.Equal(new Vector3(6f, 2f, 0f), SmoothMotion.ModelMatrix(wheel, 0.5f).Translation);
        Assert.Equal(new Vector3(5f, 2f, 0f), SmoothMotion.CameraPose(body.Transform, 0.5f).Position);
    }

    [Fact]
    public void Drawing_does_not_change_the_simulation()
    {
        var (body, wheel) = FallingBodyWithChild();
        host.Run(20, 0.02f);
        var pose = body.CurrentPose;
        for (int i = 0; i < 5; i++) SmoothMotion.ModelMatrix(wheel, i / 4f);
        Assert.Equal(pose, body.CurrentPose);
        Assert.Equal(pose.Position, body.Transform.Position);
    }
}
