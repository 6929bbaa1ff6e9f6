using Ramprider.Engine.Storage;

namespace Ramprider.Game.game_state;

/// <summary>
/// Every payment into "TotalCash" goes through here: a balance near the top of the int range stops there
/// instead of wrapping round to a large negative one. A balance is read as stored, negative or not.
/// </summary>
public static class Wallet
{
    public static int Balance => Prefs.GetInt(PrefKeys.TotalCash);

    /// <summary>Adds a reward of zero or more coins to the stored balance.</summary>
    public static void Pay(int coins) => Prefs.SetInt(PrefKeys.TotalCash, Credited(Balance, coins));

    /// <summary>The balance after a reward: the sum, held at <see cref="int.MaxValue"/>.</summary>
    public static int Credited(int balance, int coins)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(coins);
        return (int)Math.Min((long)balance + coins, int.MaxValue);
    }
}
