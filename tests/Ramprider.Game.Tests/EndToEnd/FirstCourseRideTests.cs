using Ramprider.Content.Courses;
using Ramprider.Content.Scenes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Ramprider.Game.Tests.LevelPlay;
using Xunit;

namespace Ramprider.Game.Tests.EndToEnd;

/// <summary>Course 1 of mode 1 ridden with the keyboard as a new player would: throttle held, lean back over the big kicker until nearly round.</summary>
public sealed class FirstCourseRideTests : IDisposable
{
    private readonly GameplayHarness game = new(GameplayContent.Standard);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Leaning_back_off_the_big_kicker_flips_the_bike_and_it_rides_on_to_the_finish()
    {
        float lip = KickerLip();
        game.StartLevel(1, 1);
        game.Host.Input.Hold(Key.Up);
        var body = GameObject.FindWithTag("Player")!.Transform;
        var bike = GameObject.FindObjectOfType<Motorcycle_Controller>()!;

        game.Host.RunUntil(() => body.Position.X > lip && bike.inAir, 40f);
        game.Host.Input.Hold(Key.Left);
        // Let go three quarters of the way round, as a player would, or the rider's swing turns it on into a second flip.
        game.Host.RunUntil(() => (bike.flip && bike.BodyAngle > 260f) || !bike.inAir || Motorcycle_Controller.crashed, 5f);
        game.Host.Input.Release(Key.Left);
        game.Host.RunUntil(() => BodyTrigger.finish || Motorcycle_Controller.crashed, 20f);

        Assert.Equal(1, GameManager.back_flips);
        Assert.False(Motorcycle_Controller.crashed);
        Assert.True(BodyTrigger.finish);
    }

    private static float KickerLip()
    {
        var kicker = CourseLibrary.Read(Progression.CourseIndex(1, 1)).Pieces.Where(p => p.Kind == "ramp").MaxBy(p => p.Height)!;
        return kicker.X + kicker.Length!.Value;
    }
}
