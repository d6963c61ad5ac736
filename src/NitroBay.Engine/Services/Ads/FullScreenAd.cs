namespace NitroBay.Engine.Services.Ads;

/// <summary>A full-screen ad while it is on the screen: what the overlay draws and the close button acts on.</summary>
public sealed class FullScreenAd
{
    internal FullScreenAd(AdFormat format, float skippableAfter, float length)
    {
        Format = format;
        SkippableAfter = skippableAfter;
        Length = length;
    }

    public AdFormat Format { get; }

    /// <summary>Real seconds the ad has been on the screen.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>Real seconds before the player may close it.</summary>
    public float SkippableAfter { get; }

    /// <summary>Real seconds the ad plays; an interstitial closes itself then, a rewarded video pays.</summary>
    public float Length { get; }

    public bool CanClose => Elapsed >= SkippableAfter;

    /// <summary>A rewarded video counts as watched once it has played its whole length.</summary>
    public bool Watched => Elapsed >= Length;

    internal Action<bool>? Finished { get; init; }
}
