/*
 * Pins how Wallet.Credited adds a reward to a balance: the sum stops at int.MaxValue, and a
 * negative reward throws.
 */
using Ramprider.Game.game_state;
using Xunit;

namespace Ramprider.Game.Tests.LevelPlay;

public class WalletTests
{
    /// <summary>
    /// 2,147,483,500 + 500 would pass int.MaxValue by 353, so the result is capped; a negative
    /// balance is added to as usual, as in -40 + 50 = 10.
    /// </summary>
    [Theory]
    [InlineData(100, 500, 600)]
    [InlineData(2_147_483_500, 500, int.MaxValue)]
    [InlineData(int.MaxValue - 50, 50, int.MaxValue)]
    [InlineData(int.MaxValue, 250, int.MaxValue)]
    [InlineData(int.MaxValue, 0, int.MaxValue)]
    [InlineData(-40, 50, 10)]
    [InlineData(int.MinValue, 250, int.MinValue + 250)]
    [InlineData(-7, 0, -7)]
    public void A_reward_adds_up_to_the_top_of_the_int_range_and_never_wraps(int balance, int coins, int expected)
    {
        Assert.Equal(expected, Wallet.Credited(balance, coins));
    }

    [Fact]
    public void A_negative_reward_is_refused_rather_than_taken_from_the_balance()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Wallet.Credited(100, -1));
    }
}
