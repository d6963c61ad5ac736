using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Services.Analytics;
using NitroBay.Engine.Services.Purchases;
using NitroBay.Engine.Ui;
using NitroBay.Game.Car;
using NitroBay.Game.Economy;
using NitroBay.Game.Garage.Menus;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>
/// The dealership: every car of the game on show, browsed with two arrows, bought with cash or
/// diamonds, or tried for one drive after a video. The display cars live in the
/// <see cref="Showroom"/>, the money in <see cref="CarPurchase"/>; these are the buttons and screens.
/// </summary>
public sealed partial class GarageManager
{
    /// <summary>Logged when the player asks for a trial drive, with the car's id.</summary>
    public const string TryCarEvent = "try_car_drive";

    /// <summary>TRY pressed while no video can be shown.</summary>
    public const string NoVideoWarning = "NO VIDEO IS READY. TRY AGAIN IN A MOMENT.";

    /// <summary>The store turned the real-money car's payment down.</summary>
    public const string StoreFailedWarning = "THE PAYMENT DID NOT GO THROUGH. NOTHING WAS CHARGED.";

    /// <summary>Stock record of the shown car.</summary>
    public StockCarProperties? scp;

    /// <summary>The locked car's offers: price, BUY and TRY.</summary>
    public GameObject? carLockedParent;

    /// <summary>The owned car's records on the car card.</summary>
    public GameObject? carDashboardParent;

    /// <summary>Stands in the car card where a locked car has no records.</summary>
    public GameObject? carLockedNote;

    public Label? carNameLabel;
    public Label? carLevelLabel;

    public Label? priceLabel;
    public GameObject? cashPriceParent;
    public Label? diamondPriceLabel;
    public GameObject? diamondPriceParent;
    public Label? realPriceLabel;
    public GameObject? realPriceParent;

    public Slider? accelerationBar;
    public Slider? handlingBar;
    public Slider? offroadBar;

    public Label? totalDriveLabel;
    public Label? bestDriftLabel;
    public Label? bestJumpLabel;

    /// <summary>"BUY THIS CAR?" with the price and the bank in the car's currency.</summary>
    public GameObject? buyConfirmationParent;

    public GameObject? buyConfirmationPivot;
    public Label? buyPriceLabel;
    public Label? buyBankLabel;
    public Label? diamondConfirmPriceLabel;
    public Label? diamondConfirmBankLabel;
    public GameObject? cashPriceConfirmationParent;
    public GameObject? diamondPriceConfirmationParent;

    /// <summary>The new car's celebration.</summary>
    public GameObject? purchasedCarParent;

    public GameObject? purchasedCarPivot;
    public GameObject? purchasedBackground;
    public GameObject? purchasedCarVortex;
    public Label? purchasedCarNameLabel;
    public AudioClip? carPurchasedClip;
    public AudioSource? purchaseAudioSource;

    private Showroom? showroom;

    /// <summary>The built display cars; null until the scene has started.</summary>
    public Showroom? Showroom => showroom;

    /// <summary>Builds every display car once on the stand and shows the selected one.</summary>
    public void InstantiateCars()
    {
        if (carMarker is null || showroom is not null)
            return;
        garageLoaded = true;
        TheManager.SelectStarterCarIfNotOwned();
        currentCarID = TheManager.Settings.GetString(SettingsKeys.CurrentCarID);
        TheManager.GetMaterials();
        TheManager.menu = true;
        var ids = cars.Count > 0
            ? cars.Select(car => car.GetComponent<StockCarProperties>()?.carID ?? "")
            : Host.Assets.List(TheManager.CarTemplateFolder).Select(CarIdOf);
        showroom = Showroom.Build(TheManager, carMarker, [.. ids]);
        cars = [.. showroom.Cars.Select(car => car.Body)];
        currentCarNumber = Math.Max(0, showroom.IndexOf(currentCarID));
        if (showroom.Cars.Count == 0)
            return;
        TheManager.GetCurrentCarValues(true);
        ShowCar(currentCarNumber);
    }

    /// <summary>Shows the car whose id is in "CurrentCarID" (the main screen's car).</summary>
    public void ShowSelectedCar()
    {
        if (showroom is null || showroom.IndexOf(TheManager.Settings.GetString(SettingsKeys.CurrentCarID)) is not (>= 0 and var index))
            return;
        ShowCar(index);
    }

    /// <summary>Steps to the neighbouring car in <see cref="currentDirection"/>.</summary>
    public void UpdateShowingCar()
    {
        if (showroom is null)
            InstantiateCars();
        if (showroom is null || showroom.Cars.Count == 0)
            return;
        ShowCar(Math.Clamp(currentCarNumber + currentDirection, 0, showroom.Cars.Count - 1));
    }

    /// <summary>Both car arrows on, the right one off on the last car and the left one off on the first.</summary>
    public void SetActiveArrows()
    {
        rightArrowCars?.Interactable = currentCarNumber < cars.Count - 1;
        leftArrowCars?.Interactable = currentCarNumber > 0;
    }

    /// <summary>The shown car's price and its performance bars.</summary>
    public void UpdateCarValues()
    {
        if (scp is null)
            return;
        var tag = CarPriceTag.For(scp, Host.Services.Get<IPurchaseService>());
        cashPriceParent?.SetActive(tag.Currency == CarCurrency.Cash);
        diamondPriceParent?.SetActive(tag.Currency == CarCurrency.Diamonds);
        realPriceParent?.SetActive(tag.Currency == CarCurrency.RealMoney);
        var label = tag.Currency switch
        {
            CarCurrency.Cash => priceLabel,
            CarCurrency.Diamonds => diamondPriceLabel,
            _ => realPriceLabel,
        };
        label?.Text = tag.Text;
        carNameLabel?.Text = CarTypeNames.Title(scp);
        carLevelLabel?.Text = "LEVEL " + scp.requiredLevel.ToString(CultureInfo.InvariantCulture);
        UpdatePerformanceBars();
    }

    /// <summary>Acceleration, handling and off-road of the current car with its upgrades.</summary>
    public void UpdatePerformanceBars()
    {
        var bars = PerformanceBars.For(TheManager);
        accelerationBar?.Value = bars.Acceleration / PerformanceBars.Longest;
        handlingBar?.Value = bars.Handling / PerformanceBars.Longest;
        offroadBar?.Value = bars.Offroad / PerformanceBars.Longest;
    }

    /// <summary>The stock look of the shown car on the shared car materials.</summary>
    public void UpdateMaterials()
    {
        if (scp is not null)
            CarStockLook.ApplyTo(TheManager, scp);
    }

    /// <summary>The shown car's saved under-glow.</summary>
    public void UpdateCarLeds()
    {
        if (showroom is not null && currentCarNumber < showroom.Cars.Count)
            showroom.ShowGlow(showroom.Cars[currentCarNumber]);
    }

    /// <summary>The default saved set of the car in <see cref="currentCarID"/>.</summary>
    public void SetCarPrefs()
    {
        if (TheManager.LoadStockCar(currentCarID) is { } stock)
            TheManager.SetCarPrefs(currentCarID, stock);
    }

    /// <summary>SELECT: the shown car becomes the player's car, back on the main screen.</summary>
    public void SelectCarButton()
    {
        if (!TheManager.IsCarOwned(currentCarID))
            return;
        TheManager.Settings.SetString(SettingsKeys.CurrentCarID, currentCarID);
        TheManager.currentCarID = currentCarID;
        OpenFirstMenu();
    }

    /// <summary>BUY: the confirmation when the player can pay, the bank otherwise; a real-money car is sold by the store.</summary>
    public void BuyCar()
    {
        if (scp is null)
            return;
        if (scp.realPrice)
            BuyFromStore(scp);
        else if (CarPurchase.CanAfford(TheManager, scp))
            CarBuy();
        else
            NotEnoughCash();
    }

    /// <summary>Opens the confirmation with the price and the bank in the car's currency.</summary>
    public void CarBuy()
    {
        if (scp is null || buyConfirmationParent is null)
            return;
        currentPrice = scp.price;
        buyConfirmationTitleLabel?.Text = BuyCarTitle;
        if (buyConfirmationParent.GetComponent<Panel>() is { } panel)
            panel.Alpha = 0f;
        TheManager.AlphaTweener(buyConfirmationParent);
        TheManager.ScaleTweener(buyConfirmationPivot);
        buyConfirmationParent.SetActive(true);
        var diamonds = scp.diamondPrice;
        var bank = TheManager.Settings.GetInt(CarPurchase.BalanceKey(TheManager, scp));
        (diamonds ? diamondConfirmPriceLabel : buyPriceLabel)?.Text = Thousands(currentPrice);
        (diamonds ? diamondConfirmBankLabel : buyBankLabel)?.Text = Thousands(bank);
        diamondPriceConfirmationParent?.SetActive(diamonds);
        cashPriceConfirmationParent?.SetActive(!diamonds);
    }

    /// <summary>YES in the confirmation: completes whichever purchase the garage's screen asked about.</summary>
    public void ConfirmYes()
    {
        buyConfirmationParent?.SetActive(false);
        if (currentMenu == GarageMenuState.Garage)
            BuyCarYes();
        else if (currentMenu is GarageMenuState.Visual or GarageMenuState.Parts)
            ApplyChanges();
        UpdateMainLabels();
    }

    /// <summary>NO in the confirmation.</summary>
    public void BuyNo() => buyConfirmationParent?.SetActive(false);

    /// <summary>Pays for the shown car and celebrates it: it is owned, selected and set up from here on.</summary>
    public void BuyCarYes()
    {
        if (showroom is null || currentCarNumber >= showroom.Cars.Count)
            return;
        scp = showroom.Cars[currentCarNumber].Stock;
        if (!scp.realPrice && !CarPurchase.CanAfford(TheManager, scp))
        {
            NotEnoughCash();
            return;
        }
        CarPurchase.Complete(TheManager, scp);
        ShowBought(scp);
    }

    /// <summary>The store sells the real-money car; once paid it is taken in exactly once, as the bank's packs are.</summary>
    private void BuyFromStore(StockCarProperties car)
    {
        if (Host.Services.Get<IPurchaseService>() is not { } store)
            return;
        store.Buy(CarPurchase.ProductName(car.carID), result =>
        {
            if (result.Status != PurchaseStatus.Paid)
            {
                Host.Log.Info($"The store did not sell car '{car.carID}': {result.Status} ({result.Message}).");
                if (result.Status == PurchaseStatus.Failed && !IsDestroyed)
                    MainWarning(StoreFailedWarning);
                return;
            }
            var credit = PackPurchases.Credit(TheManager, store, result);
            if (credit.Outcome == PackCreditOutcome.CarDelivered && !IsDestroyed && scp == car)
            {
                ShowBought(car);
                UpdateMainLabels();
            }
        });
    }

    // The shown car is the player's now: its records, SELECT and the celebration.
    private void ShowBought(StockCarProperties car)
    {
        currentCarID = car.carID;
        TheManager.GetCurrentCarValues(true);
        TheManager.SetPartColors();
        ShowOwnedOffers(true);
        foreach (var label in new[] { totalDriveLabel, bestDriftLabel, bestJumpLabel })
            label?.Text = "0";
        Celebrate(car);
    }

    /// <summary>Not enough in the bank: the bank shop opens instead of the confirmation.</summary>
    public void NotEnoughCash()
    {
        OpenMarket();
        buyConfirmationParent?.SetActive(false);
    }

    /// <summary>CONTINUE under the new car.</summary>
    public void ClosePurchased()
    {
        purchasedCarParent?.SetActive(false);
        SetActiveAllButtons(true);
    }

    /// <summary>TRY: a video for one drive in the shown car.</summary>
    public void TryCar()
    {
        if (TheManager.adsController is not { } ads || !ads.IsRewardedReady())
        {
            MainWarning(NoVideoWarning);
            return;
        }
        Host.Services.Get<IAnalytics>()?.LogEvent(TryCarEvent, "car_id", currentCarID);
        TheManager.actionAds = ActionAds.MainGarageTryCar;
        ads.ShowRewardedAd();
    }

    /// <summary>The video was watched: out for a drive in the shown car with its starting set, not owned.</summary>
    public void TryCarVideoComplete()
    {
        // A drive already on its way is the player's own: no trial is written over it.
        if (showroom is null || currentCarNumber >= showroom.Cars.Count || DriveLaunch.Started)
            return;
        var tried = showroom.Cars[currentCarNumber].Stock;
        TheManager.tryCar = true;
        CarPurchase.PrepareTrial(TheManager, tried);
        currentCarID = tried.carID;
        TheManager.currentCarID = tried.carID;
        TheManager.adsController?.HideBanner();
        TrafficModeButton();
    }

    private void ShowCar(int index)
    {
        var shown = showroom!.Show(index);
        currentCarNumber = index;
        currentCarID = shown.Id;
        scp = shown.Stock;
        currentPrice = scp.price;
        UpdateCarValues();
        SetActiveArrows();
        var owned = TheManager.IsCarOwned(shown.Id);
        ShowOwnedOffers(owned);
        if (owned)
            ShowRecords(shown.Id);
    }

    // An owned car shows its records, SELECT and the drive; a locked one its price, BUY and TRY.
    private void ShowOwnedOffers(bool owned)
    {
        if (!owned && carLockedParent is { ActiveSelf: false } locked)
        {
            if (locked.GetComponent<Panel>() is { } panel)
                panel.Alpha = 0f;
            TheManager.AlphaTweener(locked);
        }
        carLockedParent?.SetActive(!owned);
        carDashboardParent?.SetActive(owned);
        carLockedNote?.SetActive(!owned);
        customizationButtonsParent?.SetActive(owned);
        openMapsButton?.Interactable = owned;
    }

    private void ShowRecords(string carId)
    {
        var settings = TheManager.Settings;
        var miles = TheManager.mileMultiplier;
        totalDriveLabel?.Text = Thousands(settings.GetFloat(SettingsKeys.PerCar(carId, SettingsKeys.TotalDrive)) * miles);
        bestDriftLabel?.Text = Thousands(settings.GetFloat(SettingsKeys.PerCar(carId, SettingsKeys.BestDrift)) * miles);
        bestJumpLabel?.Text = Thousands(settings.GetFloat(SettingsKeys.PerCar(carId, SettingsKeys.BestJump)) * miles);
    }

    private void Celebrate(StockCarProperties car)
    {
        if (purchasedCarParent is not null)
        {
            if (purchasedCarParent.GetComponent<Panel>() is { } panel)
                panel.Alpha = 0f;
            purchasedCarParent.SetActive(true);
            TheManager.AlphaTweener(purchasedCarParent);
        }
        purchasedCarNameLabel?.Text = CarTypeNames.Title(car);
        TheManager.ScaleTweener(purchasedCarPivot);
        TheManager.ColorTweener(purchasedBackground);
        TheManager.AlphaTweener(purchasedCarVortex);
        TheManager.ScaleTweener(purchasedCarVortex);
        TheManager.RotationTweener(purchasedCarVortex);
        customizationButtonsParent?.SetActive(true);
        if (carPurchasedClip is not null)
            purchaseAudioSource?.PlayOneShot(carPurchasedClip);
    }


    private static string CarIdOf(string templatePath) => templatePath[(templatePath.LastIndexOf('/') + 1)..].Split('_')[0];
}
