/*
 * Runs one coroutine each time the component is enabled: after a two-second delay it starts the
 * coin sound, counts five texts up one after another, then stops the sound. Targets are passed as
 * delegates and read again on each pass, so a count follows GameManager's statics and the stored
 * balance as they stand at that moment.
 */
using System.Collections;
using System.Globalization;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Timing;
using Ramprider.Engine.UI;
using Ramprider.Game.game_state;

namespace Ramprider.Game.level_play;

/// <summary>Counts the attempt's flips, flip scores and the coin balance up on the level-complete panel.</summary>
public sealed class LevelCompleteReward : Behaviour
{
    private static readonly WaitForSeconds StartDelay = new(2f);
    private static readonly WaitForSeconds OneFrame = new(0.0000001f);

    public Text levelNo = null!;
    public Text backFlips = null!;
    public Text frontFlip = null!;
    public Text TotalSCore = null!;
    public Text BackFLipsScore = null!;
    public Text FrontFlipsScore = null!;
    public AudioSource coinAudioSource = null!;

    protected override void OnEnable() => StartCoroutine(CountUp());

    private IEnumerator CountUp()
    {
        yield return StartDelay;
        coinAudioSource.Enabled = true;
        coinAudioSource.Play();
        yield return Count(backFlips, static () => GameManager.back_flips, static () => 1);
        yield return Count(frontFlip, static () => GameManager.front_flips, static () => 1);
        // Next excludes its upper bound, so steps are 25 to 49: a balance of 1000 takes 21 to 40
        // passes.
        yield return Count(TotalSCore, static () => Prefs.GetInt(PrefKeys.TotalCash), static () => Random.Shared.Next(25, 50), writeWhileBalanceHolds: true);
        yield return Count(BackFLipsScore, static () => GameManager.BackFlip_Count, static () => Random.Shared.Next(5, 10));
        yield return Count(FrontFlipsScore, static () => GameManager.FrontFlip_Count, static () => Random.Shared.Next(25, 50));
        coinAudioSource.Stop();
    }

    /// <summary>Shows 1, then one step more each frame, while not above the target; then the exact target.</summary>
    private static IEnumerator Count(Text text, Func<int> target, Func<int> step, bool writeWhileBalanceHolds = false)
    {
        int i = 1;
        while (i <= target())
        {
            if (!writeWhileBalanceHolds || Prefs.GetInt(PrefKeys.TotalCash) >= i) text.Content = Show(i);
            yield return OneFrame;
            i += step();
        }
        // Random steps can jump past the target: for 100, steps of 40, 45 and 30 show 1, 41 and
        // 86, then end the loop at 116, so the exact value is written here. A target of 0 skips
        // the loop and shows 0.
        text.Content = Show(target());
    }

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}
