namespace NitroBay.Game.Economy;

/// <summary>On the bank shop's root: the shop is made once, on its first opening, and kept across scene loads.</summary>
public sealed class MarketParent : GameBehaviour
{
    /// <summary>Asset path of the bank shop's template.</summary>
    public const string TemplatePath = "MenuObjects/MarketParent";

    protected override void OnAwake() => Host.Scenes.DontDestroyOnLoad(GameObject);
}
