/*
 * Drives the bank shop through the garage's own interface, with the demo store standing behind the
 * purchases. The constructor opens the shop by its button, and the tests then either press widgets
 * and step the game, or call the shop's methods directly where the timing of a callback matters. A
 * paid pack goes from the store to ProductBought, then through the completed panel and the gift
 * cards, and only then back to the buy buttons. Balances are read afresh from the wallet at each
 * check.
 */
using NitroBay.Engine.Input;
using NitroBay.Engine.Services.Purchases;
using NitroBay.Engine.Ui;
using NitroBay.Game.Economy;
using NitroBay.Game.Garage;
using NitroBay.Game.State;
using NitroBay.Game.Tests.Fixtures;

namespace NitroBay.Game.Tests.Economy;

/// <summary>The bank shop opened over the garage, bought from through the demo store, its gifts, its exchange and its videos.</summary>
public sealed class BankShopTests : IDisposable
{
    private readonly GameFlow game;

    /// <summary>
    /// The shop is opened by a real button press and given a step before it is read from the
    /// manager, so every test starts with the panel open.
    /// </summary>
    public BankShopTests()
    {
        game = GameFlow.InGarage();
        Assert.True(game.Host.PressButton("BankButton"));
        game.Step();
        Shop = (ShopManager)game.Manager.shopManager!;
    }

    private ShopManager Shop { get; }

    private DemoStore Store => (DemoStore)game.Host.Services.Require<IPurchaseService>();

    private int Cash => Wallet.Cash(game.Manager);

    private int Diamonds => Wallet.Diamonds(game.Manager);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Press and release each get their own step; otherwise a repeated button, such as DpadUp three
    /// times, could not register as separate presses.
    /// </summary>
    private void Pad(GamepadButton button)
    {
        game.Host.Input.SetGamepadButton(button, true);
        game.Step();
        game.Host.Input.SetGamepadButton(button, false);
        game.Step();
    }

    /// <summary>
    /// The second argument picks one of the three gifts in a pack's row. Pack size 2 gives 100,000
    /// cash, 40 diamonds or 70,000 cash, the same three the purchase test below accepts.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 50000, 0)]
    [InlineData(1, 2, 0, 20)]
    [InlineData(2, 1, 100000, 0)]
    [InlineData(2, 2, 0, 40)]
    [InlineData(2, 3, 70000, 0)]
    [InlineData(3, 3, 170000, 0)]
    [InlineData(4, 1, 500000, 0)]
    [InlineData(4, 2, 0, 200)]
    public void TheGiftTablePaysTheRowOfThePacksSize(int packPower, int draw, int cash, int diamonds) =>
        Assert.Equal(new ShopGift(cash, diamonds), GiftTable.Gift(packPower, draw));

    [Fact]
    public void APackBoughtInTheDemoStoreIsCreditedOnceAndItsGiftCardPaysOneDrawOfItsRow()
    {
        Assert.True(game.Host.PressButton("BuyDiamond2"));
        // While one purchase is open the other buy buttons refuse, so a second cannot be started
        // alongside it.
        Assert.False(game.Host.PressButton("BuyDiamond1"));
        game.Step();
        Assert.True(game.Host.PressButton(DemoStoreOverlay.PayButtonName));
        game.Step();

        Assert.Equal(330, Diamonds);
        Assert.Equal(2, Shop.packPower);
        Assert.True(Shop.transactionCompletedPanel!.ActiveSelf);
        Assert.Equal("+330", Shop.diamondPurchasedLabel!.Text);
        // The store must hold no unfinished purchase once the pack has been credited.
        Assert.Empty(Store.Unfinished);

        Assert.True(game.Host.PressButton("ContinueButton"));
        game.Step();
        Assert.True(game.Host.PressButton("Card3"));
        // Picking a card uses up the draw, so the others stop responding.
        Assert.False(game.Host.PressButton("Card1"));
        game.StepSeconds(1f);

        // The draw is random, so any gift of row 2 is accepted and the balances are worked out
        // from the one received. The 40-diamond gift, for instance, must leave 0 cash and 370
        // diamonds.
        Assert.Contains(Shop.lastGift, new[] { new ShopGift(100000, 0), new ShopGift(0, 40), new ShopGift(70000, 0) });
        Assert.Equal((Shop.lastGift.Cash, 330 + Shop.lastGift.Diamonds), (Cash, Diamonds));
        Assert.True(game.Host.PressButton("ContinueEndButton"));
        // Buying opens up again only after the gift has been closed.
        Assert.True(game.Host.FindWidget<Button>("BuyDiamond1")!.Interactable);
    }

    [Fact]
    public void TheSamePurchaseReportedTwiceIsCreditedOnce()
    {
        StoreProduct bag = Store.Product("BagOfDiamonds")!;
        var paid = new PurchaseResult(PurchaseStatus.Paid, "", bag, "t-twice");

        // The first report is taken right through its gift, so the second arrives with the shop
        // idle again and only the remembered transaction id can stop it being credited.
        Shop.ProductBought(paid);
        Shop.ContinueButton();
        Shop.Card1();
        // Taken after the card, because the gift also changes the balances; the repeated report
        // must add neither pack nor gift.
        var afterGift = (Cash, Diamonds);
        Shop.ContinueEndButton();
        Shop.ProductBought(paid);

        Assert.Equal(afterGift, (Cash, Diamonds));
        Assert.False(Shop.transactionCompletedPanel!.ActiveSelf);
        Assert.True(PackPurchases.IsCredited(game.Manager, "t-twice"));
    }

    [Fact]
    public void AProductTheShopDoesNotSellChangesNothingAndIsDenied()
    {
        var stranger = new StoreProduct("GoldenGarage", 999, 1.99m, "USD", "$1.99");

        Shop.ProductBought(new PurchaseResult(PurchaseStatus.Paid, "", stranger, "t-stranger"));

        Assert.Equal((0, 0), (Cash, Diamonds));
        Assert.True(Shop.transactionDeniedPanel!.ActiveSelf);
        Assert.False(Shop.transactionCompletedPanel!.ActiveSelf);
        Assert.Equal(0, Shop.packPower);
        // With nothing credited, the way on to the gift cards must stay shut as well.
        Assert.False(game.Host.PressButton("ContinueButton"));
        Assert.False(Shop.giftPanel!.ActiveSelf);
    }

    /// <summary>
    /// A failed payment raises the denied panel and keeps the buy button locked meanwhile; a
    /// cancelled one shows nothing and frees the button at once.
    /// </summary>
    [Theory]
    [InlineData(DemoStoreOverlay.FailButtonName, true)]
    [InlineData(DemoStoreOverlay.CancelButtonName, false)]
    public void APaymentThatDoesNotGoThroughLeavesTheBalancesAsTheyWere(string answer, bool denied)
    {
        // Starting balances above zero would reveal a loss as well as a gain.
        Wallet.Change(game.Manager).Cash(500).Diamonds(7).Save();

        game.Host.PressButton("BuyCash4");
        game.Step();
        Assert.True(game.Host.PressButton(answer));
        game.Step();

        Assert.Equal((500, 7), (Cash, Diamonds));
        Assert.Equal(denied, Shop.transactionDeniedPanel!.ActiveSelf);
        Assert.False(Shop.transactionCompletedPanel!.ActiveSelf);
        Assert.Empty(Store.Unfinished);
        Assert.Equal(!denied, game.Host.FindWidget<Button>("BuyCash4")!.Interactable);
    }

    [Fact]
    public void ExactlyTheRequiredDiamondsAreExchangedDownToNone()
    {
        // This is the edge of the rule: holding exactly the price of 50 is enough, and the
        // exchange ends at zero.
        Wallet.Change(game.Manager).Diamonds(Shop.requiredDiamond).Save();

        Shop.AskConfirmation();
        Assert.True(Shop.confirmationPanel!.ActiveSelf);
        Assert.Equal($"Are you sure you wish to get 25,000 Cash in exchange for 50 Diamonds?", Shop.confirmationLabel!.Text);
        Assert.True(game.Host.PressButton("ConfirmExchangeButton"));

        Assert.Equal((Shop.cashToBuy, 0), (Cash, Diamonds));
        Assert.False(Shop.confirmationPanel.ActiveSelf);
    }

    [Fact]
    public void TooFewDiamondsAreRefusedBeforeTheQuestion()
    {
        // One diamond short, 49 against 50, must be refused without the question ever opening.
        Wallet.Change(game.Manager).Diamonds(Shop.requiredDiamond - 1).Save();

        Shop.AskConfirmation();

        Assert.True(Shop.notEnoughDiamondsPanel!.ActiveSelf);
        Assert.False(Shop.confirmationPanel!.ActiveSelf);
        Assert.Equal((0, Shop.requiredDiamond - 1), (Cash, Diamonds));
    }

    [Theory]
    [InlineData(-10, false)]
    [InlineData(5, true)]
    public void TheExchangeReadsTheDiamondsAgainWhenConfirmed(int changedMeanwhile, bool exchanged)
    {
        // Starting from 52, the question opens in both cases. Losing 10 leaves 42, so confirming
        // is refused and the 42 are kept; gaining 5 makes 57, so the exchange goes through and
        // leaves 7.
        Wallet.Change(game.Manager).Diamonds(Shop.requiredDiamond + 2).Save();
        Shop.AskConfirmation();

        // A boost spends diamonds, or a reward brings some, while the question is open.
        Wallet.Change(game.Manager).Diamonds(changedMeanwhile).Save();
        Shop.Confirm();

        var held = Shop.requiredDiamond + 2 + changedMeanwhile;
        Assert.Equal(exchanged ? (Shop.cashToBuy, held - Shop.requiredDiamond) : (0, held), (Cash, Diamonds));
        Assert.Equal(!exchanged, Shop.notEnoughDiamondsPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1000, 0)]
    [InlineData(false, 0, 5)]
    public void AWatchedVideoPaysTheConfiguredRewardAndShowsItsPart(bool cash, int paidCash, int paidDiamonds)
    {
        if (cash)
            Shop.RewardedCashVideoComplete();
        else
            Shop.RewardedDiamondVideoComplete();

        Assert.Equal((paidCash, paidDiamonds), (Cash, Diamonds));
        Assert.True(Shop.rewardedSuccessPanel!.ActiveSelf);
        // Each reward shows its own part of the panel and hides the other's.
        Assert.Equal(cash, Shop.rewardedCashPart!.ActiveSelf);
        Assert.Equal(!cash, Shop.rewardedDiamondPart!.ActiveSelf);
    }

    [Fact]
    public void AGamepadClosesTheShopWithBackOpensItAgainFromTheGarageAndBuysAPack()
    {
        var market = game.Manager.marketParent!;

        // FaceRight acts as back and must close the shop before the garage can take the pad input
        // that follows.
        Pad(GamepadButton.FaceRight);
        Assert.False(market.ActiveSelf);

        // Up from DRIVE: FREE MODE, then the bank at the top.
        Pad(GamepadButton.DpadUp);
        Pad(GamepadButton.DpadUp);
        Pad(GamepadButton.DpadUp);
        Assert.Equal("BankButton", UiKeyboardFocus.Of(game.Host).Focused?.Name);
        Pad(GamepadButton.FaceDown);
        Assert.True(market.ActiveSelf);

        // The first press shows the focus on the first pack, the next moves it on.
        Pad(GamepadButton.DpadRight);
        Pad(GamepadButton.DpadRight);
        Pad(GamepadButton.FaceDown);
        // The store is only asking at this point, so the check proves which pack was chosen
        // without paying for it.
        Assert.Equal("ChestOfDiamonds", Store.Asking?.Product.Name);
    }

    [Fact]
    public void TheShopClosesByItsButtonAndByEscapeAndOutlivesTheGarage()
    {
        var market = game.Manager.marketParent!;
        Assert.True(market.ActiveSelf);
        // Read before the shop is opened a second time below, so it reflects the constructor's
        // single opening.
        Assert.Equal(1, game.Settings.GetInt(SettingsKeys.BankOpened));

        Assert.True(game.Host.PressButton("CloseMarketButton"));
        Assert.False(market.ActiveSelf);
        Assert.True(game.Host.PressButton("BankButton"));
        game.Host.Input.TapKey(Key.Escape);
        game.Step(2);
        Assert.False(market.ActiveSelf);

        ((GarageManager)game.Manager.garageManager!).DriveButton();
        game.RunUntilScene("04.Freeroam");
        // The shop's objects must survive the change of scene, and the manager must still hold the
        // same instance rather than a new one.
        Assert.False(market.IsDestroyed);
        Assert.Same(Shop, game.Manager.shopManager);
    }
}
