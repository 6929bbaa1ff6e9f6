/*
 * Follows the numbers on the level-complete panel as they count up. WatchCountUp samples five
 * labels after each frame and keeps the distinct texts in order; the tests then compare first,
 * last and intermediate values. The stored cash and the flip counts have to be set before
 * showlevelComplete is called, because the count-up ends at them.
 */
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Xunit;

namespace Ramprider.Game.Tests.LevelPlay;

public sealed class LevelCompleteRewardTests : IDisposable
{
    private readonly GameplayHarness game = new();

    public LevelCompleteRewardTests() => game.StartLevel(1, 4);

    public void Dispose() => game.Dispose();

    private LevelCompleteReward Reward => game.Manager.levelCompletePanel.GetComponent<LevelCompleteReward>()!;

    /// <summary>Each distinct text the label showed, frame by frame, until the count-up ends.</summary>
    private Dictionary<string, List<string>> WatchCountUp()
    {
        var reward = Reward;
        var labels = new Dictionary<string, Ramprider.Engine.UI.Text>
        {
            ["back"] = reward.backFlips, ["front"] = reward.frontFlip, ["coins"] = reward.TotalSCore,
            ["backScore"] = reward.BackFLipsScore, ["frontScore"] = reward.FrontFlipsScore,
        };
        var seen = labels.Keys.ToDictionary(k => k, _ => new List<string>());
        // The count-up has not begun after 1.9 s, which the still disabled coin sound confirms, so
        // the sampling below catches it from its first step.
        game.Host.RunSeconds(1.9f);
        Assert.False(reward.coinAudioSource.Enabled);
        // The first 20 frames run unconditionally because the sound may not be playing yet; after
        // that its end stops the loop. The cap of 2000 frames keeps a sound that never stops from
        // hanging the test.
        for (int frame = 0; frame < 2000 && (frame < 20 || reward.coinAudioSource.IsPlaying); frame++)
        {
            game.Host.Tick();
            foreach (var (key, text) in labels)
                if (seen[key].Count == 0 || seen[key][^1] != text.Content) seen[key].Add(text.Content);
        }
        Assert.False(reward.coinAudioSource.IsPlaying);
        return seen;
    }

    [Fact]
    public void With_no_flips_the_flip_texts_read_zero_at_once_and_the_coins_count_up_to_the_balance()
    {
        game.Prefs.SetInt(PrefKeys.TotalCash, 700);
        game.Manager.showlevelComplete();
        var seen = WatchCountUp();

        Assert.Equal(["0"], seen["back"]);
        Assert.Equal(["0"], seen["front"]);
        // 700 in store plus the completion reward of 500.
        Assert.Equal("1200", seen["coins"][^1]);
        Assert.Equal("1", seen["coins"][1]);
        Assert.True(seen["coins"].Count > 10);
        Assert.Equal("0", seen["backScore"][^1]);
    }

    [Fact]
    public void Two_back_flips_count_one_two_and_their_score_steps_by_five_to_nine_up_to_one_hundred()
    {
        GameManager.back_flips = 2;
        GameManager.front_flips = 1;
        game.Host.Tick();
        game.Manager.showlevelComplete();
        var seen = WatchCountUp();

        Assert.Equal(["0", "1", "2"], seen["back"]);
        Assert.Equal(["0", "1"], seen["front"]);
        // Skip(1) drops the text shown before the count-up began, so the first entry is the first
        // step, 1.
        var scores = seen["backScore"].Skip(1).Select(int.Parse).ToArray();
        Assert.Equal(1, scores[0]);
        Assert.Equal(100, scores[^1]);
        // The last step is left out because it ends at the total and may be shorter than 5. The
        // total is 50 a flip: 100 for two back flips, 50 for one front flip.
        for (int i = 1; i < scores.Length - 1; i++) Assert.InRange(scores[i] - scores[i - 1], 5, 9);
        Assert.Equal("50", seen["frontScore"][^1]);
    }
}
