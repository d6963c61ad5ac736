using System.Collections;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Ui;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam.RoadServices;

/// <summary>
/// The zero-gravity zones: entering one switches the car's gravity off, tints the view and
/// plays the rise, then the hum; leaving switches gravity on again, fades the tint and plays
/// the fall. A zone entered again (a second volume, or straight after leaving) first stops the
/// hum's start from before, so no earlier entry can bring the hum back once the car has left.
/// </summary>
internal sealed class ZeroGravity(GameMenuController menu)
{
    /// <summary>Game seconds from entering to the hum, once the rise has played.</summary>
    public const float HumDelay = 0.87f;

    /// <summary>How strong the tint is while the car floats.</summary>
    public const float TintAlpha = 0.5f;

    private Sequence? gravityCo;
    private AudioClip? gravityLoopUp;
    private AudioClip? gravityDownClip;

    private TheManager Manager => TheManager.For(menu.Host);

    public void Enter()
    {
        if (Manager.carController?.Rigidbody is not { } body)
            return;
        body.UseGravity = false;
        Tint(0f, TintAlpha);
        gravityLoopUp ??= menu.Host.Assets.Load<AudioClip>(GameMenuController.GravityLoopUpPath);
        Play(gravityLoopUp);
        menu.StopSequence(gravityCo);
        gravityCo = menu.StartSequence(GravityEffect());
    }

    public void Exit()
    {
        if (Manager.carController?.Rigidbody is not { } body)
            return;
        if (body.UseGravity)
        {
            // Left already (a second exit volume), or put back on the road by a restart: no
            // second fall, but no hum left behind either.
            StopHum();
            return;
        }
        body.UseGravity = true;
        Tint(TintAlpha, 0f);
        menu.gravitySoundObject?.SetActive(false);
        gravityDownClip ??= menu.Host.Assets.Load<AudioClip>(GameMenuController.GravityDownPath);
        Play(gravityDownClip);
        StopHum();
    }

    // The hum's start is stopped, and the hum hidden in case the start had just shown it.
    private void StopHum()
    {
        menu.StopSequence(gravityCo);
        gravityCo = null;
        menu.gravitySoundObject?.SetActive(false);
    }

    /// <summary>The tint's fade has played out.</summary>
    public void HideTint() => menu.gravityEffect?.SetActive(false);

    private IEnumerator GravityEffect()
    {
        yield return Wait.Seconds(HumDelay);
        if (menu.gravitySoundObject is null && menu.Host.Assets.TryLoad<GameObject>(GameMenuController.GravitySoundPath) is { } template)
            menu.gravitySoundObject = menu.Host.Instantiate(template, menu.Transform);
        menu.gravitySoundObject?.SetActive(true);
    }

    private void Tint(float from, float to)
    {
        if (menu.gravityEffect is not { } tint)
            return;
        tint.SetActive(true);
        if (tint.GetComponent<AlphaTween>() is { } fade)
        {
            (fade.From, fade.To) = (from, to);
            fade.Replay();
        }
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null)
            menu.effectAudioSource?.PlayOneShot(clip);
    }
}
