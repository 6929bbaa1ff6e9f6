/*
 * Covers what the bike meets on the track: coins, fail objects, end markers and remove zones. The
 * constructor starts a level, waits for riding to begin and leaves the bike body weightless at x =
 * 0. Each test then uses Place to lay tagged boxes along x and Drive to send the body into them,
 * and runs the host until the effect shows. The tag names the kind of object, while the trigger
 * flag chooses between passing through and colliding.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Game.bike.hazards;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Xunit;
using Time = Ramprider.Engine.Timing.Time;

namespace Ramprider.Game.Tests.LevelPlay;

public sealed class PickupTests : IDisposable
{
    private readonly GameplayHarness game = new();
    private readonly Rigidbody body;
    private readonly PlayerControlM pickups;

    public PickupTests()
    {
        game.StartLevel(1, 1);
        // Riding must have begun before anything is placed; the count-down takes about four
        // seconds, so six leave a margin.
        game.Host.RunUntil(() => game.Manager.GamePlayPanel.ActiveSelf, 6f);
        body = game.Bike.GetComponentInChildren<Rigidbody>()!;
        // With gravity off the body stays at height 1, the height at which Place centres its
        // boxes.
        body.UseGravity = false;
        body.Position = new Vector3(0f, 1f, 0f);
        pickups = body.GetComponent<PlayerControlM>()!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The trigger argument sets both the layer and the collider kind, so the two always agree.
    /// Width runs along the direction of travel. The return relies on Build running the callback
    /// before it comes back.
    /// </summary>
    private GameObject Place(string tag, float x, bool trigger, float width = 0.6f)
    {
        GameObject? placed = null;
        game.Host.Build(() =>
        {
            placed = new GameObject(tag + " " + x) { Tag = tag, Layer = trigger ? TrackLayers.Pickup : TrackLayers.Track };
            placed.Transform.Position = new Vector3(x, 1f, 0f);
            var box = placed.AddComponent<BoxCollider>();
            box.IsTrigger = trigger;
            box.Size = new Vector3(width, 2f, 4f);
            placed.AddComponent<MeshRenderer>().SharedMaterial = new Material(tag);
        });
        return placed!;
    }

    /// <summary>
    /// The body's box reaches 0.8 ahead of its centre, so at speed 8 it meets a default box at x =
    /// 2, whose near edge is at 1.7, after 0.9 units or about 0.11 s.
    /// </summary>
    private void Drive(float speed) => body.Velocity = new Vector3(speed, 0f, 0f);

    [Fact]
    public void Three_coins_pay_750_at_once_and_the_pop_up_hides_two_seconds_after_the_first()
    {
        game.Prefs.SetInt(PrefKeys.TotalCash, 100);
        // Three coins at 250 each add 750 to the stored 100, giving 850. At speed 10 the last is
        // reached about 0.3 s after the first, while the pop-up is still up.
        var coins = new[] { Place(TrackTags.Coin, 3f, true), Place(TrackTags.Coin, 4.5f, true), Place(TrackTags.Coin, 6f, true) };
        Drive(10f);
        game.Host.RunUntil(() => game.Manager.CoinsCash.ActiveSelf, 1f);
        float shownAt = Time.GameTime;
        game.Host.RunUntil(() => !coins[2].ActiveSelf, 1f);
        Assert.Equal(850, game.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.All(coins, c => Assert.False(c.ActiveSelf));
        Assert.True(pickups.CoinsSound.IsPlaying);
        Assert.True(game.Manager.CoinsCash.ActiveSelf);

        game.Host.RunUntil(() => !game.Manager.CoinsCash.ActiveSelf, 3f);
        // Time counts from the first coin. If the third coin restarted the two seconds, the span
        // would be about 2.3 and fall outside this range.
        Assert.InRange(Time.GameTime - shownAt, 1.95f, 2.05f);
    }

    [Fact]
    public void A_coin_on_a_balance_near_the_top_stops_at_the_top()
    {
        // Only 100 is left below the top, so a full 250 would pass int.MaxValue by 150; the
        // balance must stop there and not wrap to a negative number.
        game.Prefs.SetInt(PrefKeys.TotalCash, int.MaxValue - 100);
        var coin = Place(TrackTags.Coin, 3f, true);
        Drive(10f);
        game.Host.RunUntil(() => !coin.ActiveSelf, 1f);
        Assert.Equal(int.MaxValue, game.Prefs.GetInt(PrefKeys.TotalCash));
    }

    [Fact]
    public void A_fail_object_flashes_twice_then_the_level_fails_at_three_seconds_and_it_keeps_its_own_material()
    {
        var fail = Place(TrackTags.Fail, 2f, trigger: false);
        var renderer = fail.GetComponent<MeshRenderer>()!;
        // Taken before the hit, because the flashing swaps the renderer's SharedMaterial.
        var own = renderer.SharedMaterial;
        Drive(8f);
        game.Host.RunUntil(() => body.IsKinematic, 1f);

        Assert.Equal(GameObject.Untagged, fail.Tag);
        Assert.Equal(1, game.Host.Platform.VibrationCount);
        // Sampled a quarter second after each half-second mark: on at 1 s, off at 1.5 s, on at 2 s, off at 2.5 s.
        var shown = new List<Material?>();
        game.Host.RunSeconds(0.25f);
        // Samples fall at 0.75, 1.25, 1.75, 2.25, 2.75 and 3.25 s after the hit, clear of each
        // switch. The last one comes after the three-second failure, so the panel can be checked
        // straight after the loop.
        for (int i = 0; i < 6; i++)
        {
            game.Host.RunSeconds(0.5f);
            shown.Add(renderer.SharedMaterial);
        }
        Assert.Equal([own, pickups.NewMaterial, own, pickups.NewMaterial, own, own], shown);
        Assert.True(game.Manager.levelFailedPanel.ActiveSelf);
        Assert.False(pickups.IsInvoking());
        Assert.True(game.Host.Log.Contains("check..."));
    }

    /// <summary>
    /// A solid end marker takes the collision path: the panel comes without the three-second wait,
    /// the end effect stays hidden, and the balance reads 500 though the test stored none.
    /// </summary>
    [Fact]
    public void An_end_marker_touched_by_collision_completes_the_level_at_once()
    {
        Place(TrackTags.EndPoint, 2f, trigger: false);
        Drive(8f);
        game.Host.RunUntil(() => game.Manager.levelCompletePanel.ActiveSelf, 1f);
        Assert.True(body.IsKinematic);
        Assert.False(pickups.EndSprite.ActiveSelf);
        Assert.Equal(500, game.Prefs.GetInt(PrefKeys.TotalCash));
    }

    [Fact]
    public void An_end_trigger_stops_the_bike_shows_the_end_effect_and_completes_three_seconds_later()
    {
        Place(TrackTags.EndPoint, 2f, trigger: true);
        Drive(8f);
        game.Host.RunUntil(() => pickups.EndSprite.ActiveSelf, 1f);
        Assert.True(body.IsKinematic);
        // 2.9 s and then 3.1 s bracket the three-second delay, so completing too early or too late
        // both show.
        game.Host.RunSeconds(2.9f);
        Assert.False(game.Manager.levelCompletePanel.ActiveSelf);
        game.Host.RunSeconds(0.2f);
        Assert.True(game.Manager.levelCompletePanel.ActiveSelf);
        Assert.False(pickups.EndSprite.ActiveSelf);
    }

    [Fact]
    public void A_remove_zone_hides_the_marked_obstacle()
    {
        // At speed 8 the bike covers at most 8 units in the one second allowed, so it cannot touch
        // the obstacle at 20; only the zone at 2 can have hidden it.
        var obstacle = Place(TrackTags.RemoveHidden, 20f, trigger: false);
        Place(TrackTags.Remove, 2f, trigger: true);
        Drive(8f);
        game.Host.RunUntil(() => !obstacle.ActiveSelf, 1f);
    }

    [Fact]
    public void The_small_handler_hides_the_marked_obstacle_and_says_so()
    {
        // The body already carries PlayerControlM, which hides the obstacle too, so the logged
        // line is checked as well.
        body.GameObject.AddComponent<PlayerControler>();
        var obstacle = Place(TrackTags.RemoveHidden, 20f, trigger: false);
        Place(TrackTags.Remove, 2f, trigger: true);
        Drive(8f);
        game.Host.RunUntil(() => !obstacle.ActiveSelf, 1f);
        game.Host.Log.AssertLogged("enter in trigger");
    }
}
