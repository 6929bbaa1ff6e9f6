using Ramprider.Engine.Logging;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Storage;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;

namespace Ramprider.Game.bike;

/// <summary>Flip counting, each physics step: a turn is armed just past upside down and counted when the bike comes back near level.</summary>
public partial class Motorcycle_Controller
{
    private const int FlipReward = 50;

    /// <summary>Set when the body passed the upside-down window; cleared when a flip is counted.</summary>
    public bool flip;

    private void DetectFlips()
    {
        // A tumbling wreck turns over too; a crash is not a stunt, so nothing after the crash switch counts.
        if (crashed)
        {
            flip = false;
            return;
        }
        float z = BodyAngle;
        if (z > 210f && z < 220f) flip = true;
        if (z > 320f && flip)
        {
            GameManager.back_flips++;
            Log.Info("FFFFFFFFFFFFFFFFFFFFF" + GameManager.back_flips);
            RewardFlip(backflipParticle);
        }
        if (z < 30f && flip)
        {
            GameManager.front_flips++;
            RewardFlip(frontflipParticle);
        }
    }

    private void RewardFlip(ParticleSystem? burst)
    {
        flip = false;
        burst?.Emit(1);
        Wallet.Pay(FlipReward);
        GameManager.instance?.backflipfrontflipsound?.Play();
    }
}
