using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Economy;

/// <summary>The diamond exchange: <see cref="requiredDiamond"/> diamonds for <see cref="cashToBuy"/> cash, asked before it is done.</summary>
public sealed partial class ShopManager
{
    public GameObject? confirmationPanel;
    public Label? confirmationLabel;
    public GameObject? notEnoughDiamondsPanel;

    /// <summary>Step 1: the offer to confirm, or the not-enough panel when the diamonds fall short.</summary>
    public void AskConfirmation()
    {
        currentDiamond = Wallet.Diamonds(TheManager);
        if (currentDiamond < requiredDiamond)
        {
            OpenPanel(notEnoughDiamondsPanel);
            return;
        }
        confirmationLabel?.Text = $"Are you sure you wish to get {Number(cashToBuy)} Cash in exchange for {Number(requiredDiamond)} Diamonds?";
        OpenPanel(confirmationPanel);
    }

    /// <summary>
    /// Step 2: the exchange. The diamonds are read again, since a reward may have come in (or a
    /// boost spent some) while the question was open; short of the price it is refused.
    /// </summary>
    public void Confirm()
    {
        confirmationPanel?.SetActive(false);
        currentDiamond = Wallet.Diamonds(TheManager);
        currentCash = Wallet.Cash(TheManager);
        if (currentDiamond < requiredDiamond)
        {
            OpenPanel(notEnoughDiamondsPanel);
            return;
        }
        Wallet.Change(TheManager).Cash(cashToBuy).Diamonds(-requiredDiamond).Save();
        EnableButtons(true);
        SetWalletValues();
    }

    public void CloseConfirmation() => ClosePanel(confirmationPanel);

    public void CloseNotEnoughDiamonds() => ClosePanel(notEnoughDiamondsPanel);
}
