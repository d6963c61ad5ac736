namespace NitroBay.Game.State;

/// <summary>The web pages the game links to, opened in the player's browser.</summary>
public static class GameLinks
{
    public const string PrivacyPolicy = "https://nitrobay.example/privacy";

    public const string TermsOfService = "https://nitrobay.example/terms";
}
