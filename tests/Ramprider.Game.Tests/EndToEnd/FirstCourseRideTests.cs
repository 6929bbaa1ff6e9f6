/*
 * Rides the first course with real key input and checks the win, the back flip, the checkpoint
 * rule after a crash and the fading gate post. Landmarks such as the kicker's lip and the first
 * checkpoint are read from the course data, so the waits are set by position instead of by time.
 * Most waits also stop on a crash, which lets the next assertion report where it happened. Bike, X
 * and Pitch look the bike up afresh on each read and need a started level.
 */
using Ramprider.Content.Bikes;
using Ramprider.Content.Courses;
using Ramprider.Content.Scenes;
using Ramprider.Content.Track;
using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Ramprider.Game.Tests.LevelPlay;
using Xunit;

namespace Ramprider.Game.Tests.EndToEnd;

/// <summary>Course 1 of mode 1 ridden on every bike with the keyboard as a new player would: throttle held, lean back over the big kicker, let go upright or three quarters round.</summary>
public sealed class FirstCourseRideTests : IDisposable
{
    private readonly GameplayHarness game = new(GameplayContent.Standard);

    public void Dispose() => game.Dispose();

    public static TheoryData<int> Bikes()
    {
        var data = new TheoryData<int>();
        // There is one case per catalogue index, so a bike added to the catalogue is ridden too.
        for (int i = 0; i < BikeCatalog.Count; i++) data.Add(i);
        return data;
    }

    private Motorcycle_Controller Bike => GameObject.FindObjectOfType<Motorcycle_Controller>()!;
    private float X => Bike.body.Position.X;
    /// <summary>
    /// This is the signed turn from level, so a body angle of 330 reads as -30. A backward flip
    /// therefore climbs through 90 to 180, jumps to -180 and rises to 0 again.
    /// </summary>
    private float Pitch => Angles.DeltaAngle(0f, Bike.BodyAngle);

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Throttle_held_across_the_finish_wins_and_the_bike_comes_to_rest_upright(int bike)
    {
        game.StartLevel(1, 1, bike);
        game.Host.Input.Hold(Key.Up);
        game.Host.RunUntil(() => BodyTrigger.finish || Motorcycle_Controller.crash, 40f);
        Assert.False(Motorcycle_Controller.crash, $"crashed at x = {X}");

        // The ride goes on after the finish to let the panel appear and the bike settle. A crash
        // in this stretch would still fail the test.
        game.Host.RunSeconds(4.5f);

        Assert.False(Motorcycle_Controller.crashed);
        Assert.True(game.Manager.levelCompletePanel.ActiveSelf);
        Assert.False(game.Manager.levelFailedPanel.ActiveSelf || game.Manager.reviewPanel.ActiveSelf);
        Assert.InRange(Pitch, -15f, 15f);
        Assert.InRange(Bike.body.Velocity.Length(), 0f, 0.5f);
    }

    /// <summary>
    /// Where the player lets go of lean back (the first frame the nose is between this many degrees below level
    /// and level), on every bike, at a slow, the usual and a fast frame rate.
    /// </summary>
    public static TheoryData<float, int, int> ReleasesBikesAndFrameRates()
    {
        var data = new TheoryData<float, int, int>();
        foreach (float release in new[] { UprightRelease, ThreeQuarterRelease })
            for (int bike = 0; bike < BikeCatalog.Count; bike++)
                foreach (int fps in new[] { 30, 60, 144 })
                    data.Add(release, bike, fps);
        return data;
    }

    /// <summary>
    /// Both values are negative because the bike has already passed upside down: at -100 it still
    /// has 100 degrees to turn to level, at -30 only 30.
    /// </summary>
    private const float UprightRelease = -30f;
    private const float ThreeQuarterRelease = -100f;

    [Theory]
    [MemberData(nameof(ReleasesBikesAndFrameRates))]
    public void Lean_back_held_from_the_big_kicker_and_let_go_upright_or_three_quarters_round_lands_a_back_flip(float release, int bike, int fps)
    {
        float frame = 1f / fps;
        float lip = KickerLip();
        game.StartLevel(1, 1, bike);
        game.Host.Input.Hold(Key.Up);
        // Lean back starts in the last metre before the lip. The frame length is passed to each
        // wait so that the whole ride runs at the tested rate.
        game.Host.RunUntil(() => X > lip - 1f, 40f, frame);
        game.Host.Input.Hold(Key.Left);
        // Passing 90 first proves the bike is going over backwards. Without this wait, a slight
        // nose-down pitch such as -5 would satisfy the release window below at once.
        game.Host.RunUntil(() => Pitch > 90f || Motorcycle_Controller.crash, 5f, frame);
        // The && pairs bind first, which gives three ways out: inside the release window, crashed,
        // or back on the ground pitched below 60. With a release of -100, a pitch going from -103
        // to -98 stops the wait at -98.
        game.Host.RunUntil(() => Pitch > release && Pitch < 0f || Motorcycle_Controller.crash || !Bike.inAir && Pitch < 60f, 5f, frame);
        Assert.False(Motorcycle_Controller.crash, $"crashed before letting go, at x = {X}");
        Assert.True(Bike.inAir, $"landed before coming round, at {Pitch}°");
        game.Host.Input.Release(Key.Left);
        game.Host.RunUntil(() => GameManager.back_flips > 0 || Motorcycle_Controller.crash, 5f, frame);
        Assert.True(game.Manager.GamePlayPanel.ActiveSelf);
        Assert.Equal(("1", "50"), (game.Manager.BackFlip.Content, game.Manager.TotalBackFlip.Content));
        game.Host.RunUntil(() => BodyTrigger.finish || Motorcycle_Controller.crash, 20f, frame);

        // The count is checked again at the finish, so a second flip counted on landing or later
        // would fail.
        Assert.Equal(1, GameManager.back_flips);
        Assert.False(Motorcycle_Controller.crashed, $"crashed at x = {X}, {Pitch}°");
        Assert.True(BodyTrigger.finish);
    }

    [Fact]
    public void A_bike_that_slides_into_a_checkpoint_after_its_crash_takes_nothing()
    {
        float checkpoint = FirstCheckpoint();
        game.StartLevel(1, 1);
        game.Host.Input.Hold(Key.Up);
        game.Host.RunUntil(() => X > checkpoint - 6f, 30f);
        // The crash is reported directly while the bike is still rolling at speed, so its momentum
        // carries it the remaining 6 metres to the checkpoint.
        BodyTrigger.instance!.BikerCrashed();
        game.Host.Input.Release(Key.Up);

        game.Host.RunSeconds(3f);

        // If the bike stopped short, the untouched checkpoint value below would prove nothing.
        Assert.True(X > checkpoint + 1f, $"the bike stopped at {X}, short of the checkpoint at {checkpoint}");
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.CheckPoint));
        Assert.True(game.Manager.levelFailedPanel.ActiveSelf);
        Assert.False(game.Manager.reviewPanel.ActiveSelf);
    }

    [Fact]
    public void The_gate_post_between_camera_and_rider_turns_see_through_while_it_covers_the_bike_and_solid_once_past()
    {
        float checkpoint = FirstCheckpoint();
        game.StartLevel(1, 1);
        var posts = GameObject.FindObjectsOfType<FadeWhileCovering>();
        Assert.All(posts, p => Assert.True(p.Transform.Position.Z < -1f, "only props on the camera's side fade"));
        var post = posts.MinBy(p => MathF.Abs(p.Transform.Position.X - checkpoint))!;
        Assert.Equal(1f, post.Alpha);
        // What the renderer draws says so before the post first shows, so the blended pass is ready for it.
        Assert.All(posts, p => Assert.True(p.GetComponent<MeshRenderer>()!.SharedMaterial!.Fades, "a fading prop's material is marked as fading"));

        game.Host.Input.Hold(Key.Up);
        float faintest = 1f;
        game.Host.RunUntil(() =>
        {
            // The wait's condition also samples the post, keeping the lowest alpha seen, because
            // by the time the wait ends the post may be solid again.
            faintest = MathF.Min(faintest, post.Alpha);
            return X > checkpoint + 10f;
        }, 20f);
        game.Host.RunSeconds(0.3f);

        Assert.True(faintest < 0.5f, $"the post faded only to {faintest} as the bike passed behind it");
        Assert.Equal(1f, post.Alpha, 0.01f);
    }

    private static IEnumerable<Ramprider.Content.Track.Format.PieceEntry> Pieces() => CourseLibrary.Read(Progression.CourseIndex(1, 1)).Pieces;

    private static float KickerLip()
    {
        // The big kicker is the highest ramp, and its lip is its start plus its length: a ramp at
        // 40 that is 6 long ends at 46.
        var kicker = Pieces().Where(p => p.Kind == "ramp").MaxBy(p => p.Height)!;
        return kicker.X!.Value + kicker.Length!.Value;
    }

    /// <summary>
    /// The smallest X decides, so the order of pieces in the course does not matter. A course
    /// without a checkpoint makes Min throw.
    /// </summary>
    private static float FirstCheckpoint() => Pieces().Where(p => p.Kind == "checkpoint").Min(p => p.X!.Value);
}
