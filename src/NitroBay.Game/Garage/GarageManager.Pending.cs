namespace NitroBay.Game.Garage;

/// <summary>
/// Video rewards of garage screens that come later (the rewarded cash offer of the settings). No
/// button asks for them yet; each says so in the log if reached.
/// </summary>
public sealed partial class GarageManager
{
    public void RewardedVideoComplete() => Host.Log.Info($"The garage reached '{nameof(RewardedVideoComplete)}', which this version of the game does not have yet.");
}
