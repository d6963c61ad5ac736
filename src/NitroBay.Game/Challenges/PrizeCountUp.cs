namespace NitroBay.Game.Challenges;

/// <summary>
/// What the results show while a prize rolls into the wallet: at progress 0 the prize label
/// reads nothing (or the prize, when a watched video doubles it) and the wallet what it held
/// before; at 1 both read what was paid, so the wallet ends on the saved cash. A speed
/// camera's panel counts its doubled prize the same way.
/// </summary>
public static class PrizeCountUp
{
    /// <summary>Progress the count gains per real second: two seconds in all.</summary>
    public const float Rate = 0.5f;

    /// <summary>The prize label at <paramref name="progress"/> of counting <paramref name="prize"/> in.</summary>
    public static int Prize(float progress, int prize) =>
        progress >= 1f ? prize : Between((int)(progress * prize), 0, prize);

    /// <summary>The prize label while a watched video doubles it: from the prize to twice the prize.</summary>
    public static int Doubled(float progress, int prize) =>
        progress >= 1f ? 2 * prize : Between((int)(prize * (1f + progress)), prize, 2 * prize);

    /// <summary>The wallet while <paramref name="prize"/> of the saved <paramref name="savedCash"/> rolls in.</summary>
    public static int Wallet(float progress, int prize, int savedCash) =>
        progress >= 1f ? savedCash : (int)(progress * prize) + (savedCash - prize);

    // A prize below zero is bad content, not a reason to throw in the middle of the results.
    private static int Between(int value, int a, int b) => Math.Clamp(value, Math.Min(a, b), Math.Max(a, b));
}
