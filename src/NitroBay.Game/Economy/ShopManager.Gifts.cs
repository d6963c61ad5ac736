using System.Collections;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Economy;

/// <summary>
/// The gift after a pack: three cards face down, the player picks one, and one draw from the
/// gift table for the pack's size class goes into the wallet. Every card holds the same odds.
/// </summary>
public sealed partial class ShopManager
{
    private const float CardTurnSeconds = 0.18f;

    private static readonly float[] CardX = [-260f, 0f, 260f];

    public GameObject? giftPanel;

    /// <summary>The group the cards are laid out in.</summary>
    public GameObject? giftCardsGroup;

    public ShopGiftCard?[] giftCards = new ShopGiftCard?[3];

    /// <summary>Shown once a card is picked.</summary>
    public Button? continueEndButton;

    /// <summary>The gift of the last card picked.</summary>
    public ShopGift lastGift;

    /// <summary>From the completed panel to the three cards, face down.</summary>
    public void ContinueButton()
    {
        transactionCompletedPanel?.SetActive(false);
        giftCardsGroup?.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        for (var i = 0; i < giftCards.Length; i++)
        {
            if (giftCards[i] is not { } card)
                continue;
            card.StopAllSequences();
            card.Transform.LocalPosition = new Vector3(CardX[i], 0f, 0f);
            card.Transform.LocalScale = new Vector3(i == 1 ? 1.1f : 1f, i == 1 ? 1.1f : 1f, 1f);
            card.GetComponent<Panel>()?.Alpha = 1f;
            card.back?.SetActive(true);
            card.face?.SetActive(false);
            card.glow?.SetActive(false);
            card.button?.Interactable = true;
        }
        continueEndButton?.GameObject.SetActive(false);
        OpenPanel(giftPanel);
    }

    public void Card1() => PickCard(0);

    public void Card2() => PickCard(1);

    public void Card3() => PickCard(2);

    /// <summary>Closes the gift panel and gives the shop back.</summary>
    public void ContinueEndButton() => ClosePanel(giftPanel);

    /// <summary>Esc on the gift panel: it leaves once a card is picked, never before (the gift is not skipped).</summary>
    public void LeaveGiftPanel()
    {
        if (continueEndButton is { GameObject.ActiveSelf: true })
            ContinueEndButton();
    }

    private void PickCard(int picked)
    {
        if (giftCards[picked] is not { } card || card.button is { Interactable: false })
            return;
        foreach (var each in giftCards)
            each?.button?.Interactable = false;

        lastGift = GiftTable.Draw(Host.Random, packPower);
        Wallet.Change(TheManager).Cash(lastGift.Cash).Diamonds(lastGift.Diamonds).Save();
        SetWalletValues();

        card.cashIcon?.SetActive(lastGift.Cash > 0);
        card.diamondIcon?.SetActive(lastGift.Diamonds > 0);
        card.amountLabel?.Text = "+" + Number(lastGift.Cash > 0 ? lastGift.Cash : lastGift.Diamonds);
        card.amountLabel?.Color = lastGift.Cash > 0 ? card.cashColor : card.diamondColor;
        card.glow?.SetActive(true);
        card.StartSequence(TurnOver(card));
        card.MoveTo(new Vector3(0f, -20f, 0f), 0.35f);
        for (var i = 0; i < giftCards.Length; i++)
        {
            if (i == picked || giftCards[i] is not { } other)
                continue;
            other.ScaleTo(0.8f, 0.3f);
            other.GetComponent<Panel>()?.FadeTo(0f, 0.3f);
        }
        continueEndButton?.GameObject.SetActive(true);
    }

    // The card narrows to an edge, shows its gift side and widens again, a little larger.
    private static IEnumerator TurnOver(ShopGiftCard card)
    {
        card.ScaleTo(new Vector3(0f, card.Transform.LocalScale.Y, 1f), CardTurnSeconds, Easing.InQuad);
        yield return Wait.RealSeconds(CardTurnSeconds);
        card.back?.SetActive(false);
        card.face?.SetActive(true);
        card.ScaleTo(new Vector3(1.25f, 1.25f, 1f), CardTurnSeconds, Easing.OutQuad);
    }
}
