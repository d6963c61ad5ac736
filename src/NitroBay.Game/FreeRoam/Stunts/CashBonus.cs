namespace NitroBay.Game.FreeRoam.Stunts;

/// <summary>
/// The cash one stunt earns while it lasts: a drift pays for the metres drifted since the bonus
/// began, a jump for its whole distance, a pass or a bonus stretch of road for the speed. Each
/// bonus keeps its own amount, so one that is waiting to be paid cannot be changed by the next.
/// </summary>
public sealed class CashBonus(string kind, float startedScore)
{
    public const float CashPerDriftMetre = 2f;
    public const float CashPerJumpMetre = 10f;
    public const float CashPerKmh = 0.5f;

    /// <summary>"drift", "jump" or "pass": what the bonus counts by.</summary>
    public string Kind { get; } = kind;

    /// <summary>The running score when the bonus began.</summary>
    public float StartedScore { get; } = startedScore;

    /// <summary>The cash earned so far, a whole number (halves go to the even neighbour).</summary>
    public int Amount { get; private set; }

    /// <summary>Counts the bonus again from the running score (m) and the car's speed (km/h).</summary>
    public void Count(float score, float speed)
    {
        var earned = Kind switch
        {
            StuntKinds.Drift => CashPerDriftMetre * (score - StartedScore),
            StuntKinds.Jump => CashPerJumpMetre * score,
            StuntKinds.Pass => speed * CashPerKmh,
            _ => 0f,
        };
        // A drift's score is set back to 0 when the drift is lost: a bonus never owes cash.
        Amount = Math.Max(0, (int)Math.Round(earned, MidpointRounding.ToEven));
    }
}

/// <summary>The kinds of running score.</summary>
public static class StuntKinds
{
    public const string Jump = "jump";
    public const string Drift = "drift";
    public const string Pass = "pass";
}
