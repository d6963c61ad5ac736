using System.Collections;
using System.Globalization;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.Challenges;
using NitroBay.Game.FreeRoam.Navigation;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam;

/// <summary>The invitation to a challenge picked at random: its picture and prize for ten seconds; accepting shows the way to it.</summary>
public sealed partial class GameMenuController
{
    /// <summary>Game seconds an invitation stays up.</summary>
    public const float InvitationSeconds = 10f;

    public Label? askTimerInviteCash;
    public TextureView? askTimerInviteTexture;
    public GameObject? askTimerInviteEffect;
    public GameObject? askTimerInvitePivot;

    /// <summary>Whether closing an invitation may bring an interstitial.</summary>
    public bool askInviteCloseShowsAd = true;

    /// <summary>The index of the invited starter under the events parent.</summary>
    public int randomEvent;

    public IEnumerator ShowInGameAskInvite()
    {
        TheManager.noAskInviteTime = 0f;
        if (eventProperties is not { } record)
            yield break;
        askTimerInviteCash?.Text = record.winCash.ToString("n0", CultureInfo.InvariantCulture);
        askTimerInviteTexture?.Texture = Host.Assets.Load<Texture>(ChallengeKinds.InvitationPicture(record.eventType));
        askTimerInviteParent?.SetActive(true);
        yield return Wait.Seconds(InvitationSeconds);
        TheManager.AlphaTweener(askTimerInviteParent);
        TheManager.ScaleTweener(askTimerInviteEffect);
        TheManager.PositionTweener(askTimerInvitePivot);
        askTimerInviteParent?.SetActive(false);
    }

    /// <summary>Accept on the invitation: the invited starter's marker shows the way to it.</summary>
    public void StartAskInviteEvent()
    {
        askTimerInviteParent?.SetActive(false);
        StopSequence(askInviteCo);
        if (TheManager.currentEventParent is not { } starters || randomEvent >= starters.Transform.ChildCount)
            return;
        var marker = starters.Transform.GetChild(randomEvent).GameObject.GetComponentInChildren<RadarMarker>(includeInactive: true);
        marker?.Enabled = true;
        navigationDisplay?.GetComponent<Radar>()?.PointTo(marker);
    }

    /// <summary>Close on the invitation; it may bring an interstitial at the configured chance.</summary>
    public void CloseAskInvite()
    {
        askTimerInviteParent?.SetActive(false);
        StopSequence(askInviteCo);
        if (askInviteCloseShowsAd)
            AskInterstitial(ActionAds.FreeRoamCancelInvite, TheManager.configData.interstitialAdPercent);
    }
}
