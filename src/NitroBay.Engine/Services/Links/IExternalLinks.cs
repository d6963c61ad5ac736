namespace NitroBay.Engine.Services.Links;

/// <summary>Opens a web page in the player's browser (the privacy policy, the terms of service).</summary>
public interface IExternalLinks
{
    /// <summary>Opens an http(s) address; anything else is refused with a log line.</summary>
    void Open(string address);
}
