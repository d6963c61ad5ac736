using NitroBay.Engine.Ui;
using NitroBay.Game.State;

namespace NitroBay.Game.Controls;

/// <summary>
/// The desktop keys, shown over the HUD on the player's first drive only (remembered in
/// "FreeRoamKeyHintsShown"), and faded out after a while.
/// </summary>
public sealed class KeyHints : GameBehaviour
{
    /// <summary>Seconds the hints stay up before they fade.</summary>
    public const float ShowSeconds = 14f;

    public const float FadeSeconds = 1f;

    public Panel? hints;

    private float shownFor;

    protected override void OnStart()
    {
        var settings = TheManager.Settings;
        var firstDrive = settings.GetInt(SettingsKeys.FreeRoamKeyHintsShown) == 0;
        hints?.GameObject.SetActive(firstDrive);
        if (firstDrive)
            settings.SetInt(SettingsKeys.FreeRoamKeyHintsShown, 1);
    }

    protected override void OnUpdate()
    {
        if (hints is not { GameObject.ActiveSelf: true } panel)
            return;
        shownFor += Host.Time.DeltaTime;
        panel.Alpha = Math.Clamp((ShowSeconds + FadeSeconds - shownFor) / FadeSeconds, 0f, 1f);
        if (panel.Alpha <= 0f)
            panel.GameObject.SetActive(false);
    }
}
