using NitroBay.Engine;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Game.Economy;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>The bank shop over the garage: its BANK button opens it, its close button and Esc close it.</summary>
public sealed partial class GarageManager
{
    /// <summary>The garage's own screen, hidden while the shop is open.</summary>
    public GameObject? mainMenuParent;

    /// <summary>Logged each time the bank is opened.</summary>
    public const string ShopAccessEvent = "iaps_shop_access";

    public void OpenMarket()
    {
        TheManager.adsController?.HideBanner();
        Host.Services.Get<IAnalytics>()?.LogEvent(ShopAccessEvent);
        if (TheManager.marketParent is null)
        {
            if (Host.Assets.Load<GameObject>(MarketParent.TemplatePath) is not { } template)
                return;
            TheManager.marketParent = Host.Instantiate(template);
        }
        var market = TheManager.marketParent;
        market.SetActive(true);
        TheManager.AlphaTweener(market.Transform.Find(ShopManager.SheetName)?.GameObject);
        mainMenuParent?.SetActive(false);
        // The shop's own backdrop belongs to the road; the garage shows its car behind the shop.
        (TheManager.shopManager as ShopManager)?.background?.SetActive(false);
        TheManager.Settings.SetInt(SettingsKeys.BankOpened, 1);
    }

    public void CloseMarket()
    {
        if (mainTitleLabel?.Text == "GARAGE")
            TheManager.adsController?.ShowBanner();
        UpdateMainLabels();
        TheManager.marketParent?.SetActive(false);
        mainMenuParent?.SetActive(true);
    }
}
