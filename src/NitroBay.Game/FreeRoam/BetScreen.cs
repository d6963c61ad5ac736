using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Game.App;
using NitroBay.Game.Challenges;
using NitroBay.Game.Economy;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The bet screen: the game stops behind a frozen still, the screen shows what the challenge
/// pays and what it stakes, and only a player who can pay the stake may accept it. Cancelling
/// gives the driving back with nothing paid.
/// </summary>
internal sealed class BetScreen(GameMenuController menu)
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private TheManager Manager => TheManager.For(menu.Host);

    public void Open(EventProperties record)
    {
        var manager = Manager;
        menu.vehicleController?.Enabled = false;
        // Where ads cannot be shown the video button is not offered at all.
        var adsShown = manager.adsController?.CanShowAds() == true;
        var videoOffer = adsShown && menu.eventLevel != 0 && manager.shouldRewardedVideoEnabled();
        menu.rewardedVideoButtonBet?.SetActive(videoOffer);
        menu.acceptBetTipLabel?.Text = videoOffer ? "WATCH A VIDEO TO ACCEPT WITH ZERO CASH!" : "BIGGER RISKS MEANS BIGGER REWARDS!";

        menu.zeroLose = false;
        menu.ShowWithFade(menu.acceptBetParent);
        manager.PositionTweener(menu.acceptBetPivot);
        menu.firstParent?.SetActive(false);
        manager.PositionTweener(menu.firstTitlePivot?.GameObject);

        menu.acceptWinCashLabel?.Text = record.winCash.ToString("n0", Invariant);
        menu.betWinCashLabel?.Text = record.winCash.ToString("n0", Invariant);
        menu.acceptLoseCashLabel?.Text = record.loseCash.ToString("n0", Invariant);

        FrozenBackdrop.Show(menu.Host);
        manager.EnableCarSounds(false);
        menu.Host.Time.TimeScale = 0f;
        menu.gamePlayParent?.SetActive(false);

        var cash = Wallet.Cash(manager);
        if (cash < record.loseCash)
        {
            menu.acceptButton?.Interactable = false;
            if (adsShown)
            {
                menu.rewardedVideoButtonBet?.SetActive(true);
                menu.rewardedVideoBetLabel?.Text = "SPECIAL OFFER";
                menu.acceptBetTipLabel?.Text = "WATCH A VIDEO TO JOIN THE CHALLENGE!";
            }
        }
        else
        {
            menu.acceptButton?.Interactable = true;
            menu.rewardedVideoBetLabel?.Text = "ONCE PER GAME DAY OFFER";
        }

        menu.cancelBetButton?.Interactable = true;
        menu.UpdateTopBar();
        menu.betCashLabel?.Text = cash.ToString("n0", Invariant);
        menu.eventMenu = true;
        menu.loseBackground?.Color = menu.loseBackgroundColor;
    }

    /// <summary>Counts the stake shown down to 0 over about a hundred frames.</summary>
    public IEnumerator CountStakeDown()
    {
        var stake = menu.eventProperties?.loseCash ?? 0;
        float shown = stake;
        menu.acceptLoseCashLabel?.Text = stake.ToString("n0", Invariant);
        while (true)
        {
            yield return Wait.NextFrame;
            shown = Math.Clamp(shown - stake / 100f, 0f, stake);
            if (shown <= 0f)
                break;
            menu.acceptLoseCashLabel?.Text = shown.ToString("n0", Invariant);
        }
        menu.acceptLoseCashLabel?.Text = "0";
    }

    /// <summary>Cancel: back to driving with nothing paid.</summary>
    public void Cancel()
    {
        Leave();
        menu.Host.Time.TimeScale = 1f;
        menu.ResetCarInputs();
        (menu.eventMenu, menu.zeroLose, menu.fromRetry) = (false, false, false);
    }

    /// <summary>Takes the offer and the backdrop down and gives the driving back: the car, its sounds, the HUD.</summary>
    public void Leave()
    {
        menu.vehicleController?.Enabled = true;
        FrozenBackdrop.Hide(menu.Host);
        menu.eventTriggerParent?.SetActive(false);
        menu.gamePlayParent?.SetActive(true);
        Manager.EnableCarSounds(true);
    }
}
