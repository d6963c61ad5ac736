using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.Economy;

/// <summary>
/// Sits on every button that plays a rewarded video. All of them share one cooldown: after a
/// video watched to the end, each waits the configured seconds, its bar filling, before it can
/// be pressed again. Where ads cannot be shown the button is not there at all, so no reward is
/// ever offered that no video pays for.
/// </summary>
public sealed class RewardedAdTimer : GameBehaviour
{
    /// <summary>The bar that fills as the cooldown runs out.</summary>
    public UiImage? sprite;

    public Button? button;

    protected override void OnStart()
    {
        var cooldown = Cooldown.For(Host);
        if (cooldown.opened == 0)
        {
            sprite?.FillAmount = 1f;
            button?.Interactable = true;
            cooldown.value = 1f;
            cooldown.startedTime = Host.Time.RealTime;
        }
        cooldown.opened++;
    }

    protected override void OnUpdate()
    {
        if (TheManager.adsController?.CanShowAds() != true)
        {
            GameObject.SetActive(false);
            return;
        }
        var cooldown = Cooldown.For(Host);
        if (cooldown.value < 1f)
        {
            cooldown.value = (Host.Time.RealTime - cooldown.startedTime) / TheManager.configData.delayClickAdTime;
            sprite?.FillAmount = Math.Clamp(cooldown.value, 0f, 1f);
            button?.Interactable = false;
        }
        else
        {
            button?.Interactable = true;
            sprite?.FillAmount = 1f;
        }
    }

    /// <summary>The cooldown every rewarded button of a game shares.</summary>
    public sealed class Cooldown
    {
        /// <summary>How many timers have started.</summary>
        public int opened;

        /// <summary>Progress of the cooldown, 0 just after a video to 1 when the buttons may be used.</summary>
        public float value;

        /// <summary>Real time the cooldown began.</summary>
        public float startedTime;

        /// <summary>A video was watched to the end: every rewarded button waits again.</summary>
        public void Restart(float now)
        {
            value = 0f;
            startedTime = now;
        }

        public static Cooldown For(GameHost host)
        {
            ArgumentNullException.ThrowIfNull(host);
            if (host.Services.Get<Cooldown>() is { } cooldown)
                return cooldown;
            cooldown = new Cooldown();
            host.Services.Set(cooldown);
            return cooldown;
        }
    }
}
