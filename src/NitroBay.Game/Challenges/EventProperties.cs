namespace NitroBay.Game.Challenges;

/// <summary>
/// A challenge's record, on its starter: what kind it is, which slot, what it pays and what it
/// stakes, and its targets. The starter's template sets it; the game only reads it. Its own
/// position and rotation are the start line.
/// </summary>
public sealed class EventProperties : GameBehaviour
{
    /// <summary>"TimeTrial", "Parkour", "StreetShow", "DriftExtreme" or "SpeedCamera" (<see cref="ChallengeKinds"/>).</summary>
    public string eventType = "";

    /// <summary>The slot within its kind, as decimal text.</summary>
    public string eventNo = "0";

    /// <summary>"SpeedCamera" for speed cameras.</summary>
    public string eventName = "";

    /// <summary>Cash paid on success.</summary>
    public int winCash;

    /// <summary>The stake, taken when the challenge starts.</summary>
    public int loseCash;

    /// <summary>Cash shown on a speed camera's icon.</summary>
    public int cashReward;

    /// <summary>A speed camera's cups.</summary>
    public int cupReward;

    /// <summary>Time limit in seconds.</summary>
    public float time;

    public int requiredPointsToComplete;

    /// <summary>Laps of a time trial; 0 for a one-way course.</summary>
    public int lap;

    public bool driftCheckpointMode;

    /// <summary>The slot as a number; a slot text that is not a whole number reads as 0.</summary>
    public int Slot => int.TryParse(eventNo, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var slot) ? slot : 0;
}
