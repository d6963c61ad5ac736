using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.App;
using NitroBay.Game.Garage.Menus;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>What the garage shows over its screens: messages, warnings, the first-start notice, prompts and hints, the exit question.</summary>
public sealed partial class GarageManager
{
    /// <summary>What the starter-car notice leaves the player with.</summary>
    public const string StarterCarMessage =
        "  This is your test car to help you start driving. Complete the available challenges and drive to the Car Shop to buy your first car. Good luck!";

    public GameObject? messageParent;

    /// <summary>The message's card, popped in by its scale tween.</summary>
    public GameObject? messagePivot;

    public Label? messageLabel;

    /// <summary>The warning card near the top: it pops in, stays a moment and fades.</summary>
    public GameObject? mainWarningParent;

    public Label? mainWarningLabel;

    /// <summary>The first start's notice about the starter car.</summary>
    public GameObject? newCareerCreatedParent;

    /// <summary>"Enjoying NitroBay?" and its card, slid in.</summary>
    public GameObject? askForEnyingParent;

    public GameObject? askForEnyingPivot;

    // The hint bubbles by the bank, UPGRADE and CUSTOMISE.
    public GameObject? bankAdvisorParent;
    public GameObject? upgradeAdvisorParent;
    public GameObject? customizeAdvisorParent;

    /// <summary>"Leave the game?" with YES and NO, and the card in it that pops in.</summary>
    public GameObject? exitGameConfirmation;

    public GameObject? exitGamePivot;

    /// <summary>The longest line of a message on its card.</summary>
    public const int MessageLineChars = 52;

    public void OpenMessage(string message)
    {
        if (messageLabel is not null)
            messageLabel.Text = MessageLines.Wrap(message, MessageLineChars);
        messagePivot?.Transform.LocalScale = new System.Numerics.Vector3(0.01f);
        messageParent?.GetComponent<Panel>()?.Alpha = 1f;
        messageParent?.SetActive(true);
        TheManager.ScaleTweener(messagePivot);
    }

    /// <summary>Fades the message out; its fade hides it at the end (<see cref="DisableMessage"/>).</summary>
    public void CloseMessage() => TheManager.AlphaTweener(messageParent);

    public void DisableMessage() => messageParent?.SetActive(false);

    public void MainWarning(string warningMessage)
    {
        mainWarningParent?.SetActive(true);
        if (mainWarningLabel is not null)
            mainWarningLabel.Text = warningMessage;
        TheManager.ScaleTweener(mainWarningParent);
        TheManager.AlphaTweener(mainWarningParent);
    }

    /// <summary>OK on the starter-car notice: a word on what to do next.</summary>
    public void CloseCareerCreatedParent()
    {
        OpenMessage(StarterCarMessage);
        newCareerCreatedParent?.SetActive(false);
    }

    public void DisableCareerCreatedParent() => newCareerCreatedParent?.SetActive(false);

    /// <summary>Closes "Enjoying NitroBay?".</summary>
    public void CloseAskForEnjoying() => askForEnyingParent?.SetActive(false);

    /// <summary>EXIT: asks first; the game ends only on YES (<see cref="ExitGame"/>).</summary>
    public void ExitGameButton()
    {
        if (exitGameConfirmation is null)
            return;
        exitGameConfirmation.GetComponent<Panel>()?.Alpha = 0f;
        TheManager.AlphaTweener(exitGameConfirmation);
        exitGameConfirmation.SetActive(true);
        TheManager.ScaleTweener(exitGamePivot);
    }

    /// <summary>NO in the confirmation (and Esc over it): back to the garage.</summary>
    public void CloseExitGameConfirmation() => exitGameConfirmation?.SetActive(false);

    public void ExitGame() => Host.Application.Quit();

    /// <summary>Freezes the garage behind an overlay: one blurred still, the 3D camera resting.</summary>
    public void FreezeFrame() => FrozenBackdrop.Show(Host, mainCamera);

    public void DisableBlur() => FrozenBackdrop.Hide(Host);

    /// <summary>The Controls screen: bindings, dead zone, steering quickness and rumble.</summary>
    public void ControlsButton() => controlsScreen?.Open();

    /// <summary>The one prompt of this start, by the number of earlier starts.</summary>
    private void ShowPrompt()
    {
        var settings = TheManager.Settings;
        var seen = new GaragePrompts.Seen(
            CustomizeOpened: settings.GetInt(SettingsKeys.CustomizeOpened) == 1,
            UpgradeOpened: settings.GetInt(SettingsKeys.UpgradeOpened) == 1,
            BankOpened: settings.GetInt(SettingsKeys.BankOpened) == 1,
            CarLocked: !TheManager.IsCarOwned(currentCarID));
        var bubble = GaragePrompts.For(OpenedBefore, seen) switch
        {
            GaragePrompt.CustomizeHint => customizeAdvisorParent,
            GaragePrompt.UpgradeHint => upgradeAdvisorParent,
            GaragePrompt.BankHint => bankAdvisorParent,
            GaragePrompt.Rating => askForEnyingParent,
            _ => null,
        };
        if (bubble is null)
            return;
        bubble.GetComponent<Panel>()?.Alpha = 0f;
        bubble.SetActive(true);
        TheManager.AlphaTweener(bubble);
        if (bubble == askForEnyingParent)
            TheManager.PositionTweener(askForEnyingPivot);
    }
}
