namespace MissionDrive.Game.State;

/// <summary>
/// Coin sums kept inside 0..<see cref="int.MaxValue"/>: a rich player's balance stops at the top instead of
/// wrapping round to a large debt that would then be saved with a valid digest.
/// </summary>
public static class CoinPurse
{
    public const int Max = int.MaxValue;

    /// <summary>The balance with <paramref name="amount"/> added, held at 0 and at <see cref="Max"/>.</summary>
    public static int Sum(int balance, long amount) =>
        (int)Math.Clamp(balance + Math.Clamp(amount, int.MinValue, int.MaxValue), 0L, Max);

    /// <summary>Adds a payment to the live record's balance.</summary>
    public static void Pay(long amount) => SaveData.Instance.Coins = Sum(SaveData.Instance.Coins, amount);
}
