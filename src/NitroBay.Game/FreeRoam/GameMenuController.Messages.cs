using System.Collections;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.FreeRoam;

/// <summary>The short messages shown over the game, and the prompt offering a rewarded video.</summary>
public sealed partial class GameMenuController
{
    public GameObject? messageParent;

    /// <summary>The message's holder, slid in by its position tween.</summary>
    public GameObject? messagePivot;

    public Label? messageLabel;

    /// <summary>The prompt offering cash for a rewarded video.</summary>
    public GameObject? askRewardedParent;

    /// <summary>Seconds a message takes to fade: a second for every five characters, every two for a new player (whole seconds, so a short one fades at once).</summary>
    public static int MessageFadeSeconds(string text, int eventLevel) => text.Length / (eventLevel == 0 ? 2 : 5);

    /// <summary>Shows a message that slides in and fades.</summary>
    public void OpenMessage(string messageText)
    {
        if (messageLabel is null)
            return;
        messageLabel.Text = messageText;
        messageParent?.SetActive(true);
        if (messageLabel.GetComponent<AlphaTween>() is { } fade)
            fade.Duration = MessageFadeSeconds(messageText, eventLevel);
        TheManager.PositionTweener(messagePivot);
        TheManager.AlphaTweener(messageLabel.GameObject);
    }

    /// <summary>The same after <paramref name="waitTime"/> real seconds, so it shows over a frozen game too.</summary>
    public void OpenMessageYield(float waitTime, string messageTextYield) => StartSequence(MessageLater(waitTime, messageTextYield));

    public void DisableMessage() => messageParent?.SetActive(false);

    /// <summary>Shows the rewarded-video prompt, faded in from nothing; where ads cannot be shown there is no prompt.</summary>
    public void AskRewarded()
    {
        if (askRewardedParent is null || TheManager.adsController?.CanShowAds() != true)
            return;
        askRewardedParent.GetComponent<Panel>()?.Alpha = 0f;
        askRewardedParent.SetActive(true);
        TheManager.AlphaTweener(askRewardedParent);
    }

    /// <summary>Closes the rewarded-video prompt.</summary>
    public void CloseAskRewarded() => askRewardedParent?.SetActive(false);

    private IEnumerator MessageLater(float waitTime, string messageText)
    {
        yield return Wait.RealSeconds(waitTime);
        OpenMessage(messageText);
    }
}
