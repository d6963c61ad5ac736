namespace NitroBay.Engine.Services.Ads;

/// <summary>
/// A full-screen ad while it is on the screen: what the overlay draws and the close button acts
/// on. It has one countdown, to the moment its close button shows: an interstitial may be closed
/// a few seconds in and ends itself when its clip has played; a rewarded video may be closed
/// only once it has played to the end, which is when it pays.
/// </summary>
public sealed class FullScreenAd
{
    internal FullScreenAd(AdFormat format, float closeAfter, float length, AdCreative? creative)
    {
        Format = format;
        CloseAfter = closeAfter;
        Length = length;
        Creative = creative;
    }

    public AdFormat Format { get; }

    /// <summary>The card on show; null when the game registered none.</summary>
    public AdCreative? Creative { get; }

    /// <summary>Real seconds the ad has been on the screen.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>Real seconds before the close button shows.</summary>
    public float CloseAfter { get; }

    /// <summary>Real seconds the clip plays.</summary>
    public float Length { get; }

    public bool CanClose => Elapsed >= CloseAfter;

    /// <summary>The countdown on the screen: whole seconds until the close button shows, 0 once it does.</summary>
    public int SecondsToClose => CanClose ? 0 : (int)Math.Ceiling(CloseAfter - Elapsed);

    /// <summary>How far the clip has played, 0 to 1.</summary>
    public float Progress => Length <= 0f ? 1f : Math.Clamp(Elapsed / Length, 0f, 1f);

    /// <summary>A rewarded video counts as watched once it has played its whole length.</summary>
    public bool Watched => Elapsed >= Length;

    /// <summary>An interstitial goes once its clip has played; a rewarded video waits for the player to close it.</summary>
    public bool EndsItself => Format != AdFormat.Rewarded;

    internal Action<bool>? Finished { get; init; }
}
