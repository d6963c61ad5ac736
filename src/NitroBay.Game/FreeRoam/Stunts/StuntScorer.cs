using System.Collections;
using System.Globalization;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Ui;
using NitroBay.Engine.Vehicles;
using NitroBay.Game.Controls;
using NitroBay.Game.State;

namespace NitroBay.Game.FreeRoam.Stunts;

/// <summary>
/// The stunt scores of a drive. Every frame it reads take-off, landing and drifts off the car;
/// a jump scores its distance from take-off, a drift the metres slid, a near pass of traffic
/// its speed. Each shows its popup and grows through named steps; the good ones open a cash
/// bonus that pays a second after the stunt ends. A stunt's distance adds to the car's
/// statistics and best scores and tops the nitro up. A hit while drifting loses the drift.
/// </summary>
public sealed class StuntScorer(GameMenuController menu)
{
    /// <summary>Metres from take-off before a jump shows its popup.</summary>
    public const float JumpPopupDistance = 5f;

    /// <summary>Metres of drifting before a drift shows its popup.</summary>
    public const float DriftPopupDistance = 3f;

    /// <summary>Below this score (m) the popup goes away.</summary>
    public const float PopupHideScore = 2f;

    /// <summary>Game seconds after a slide stops before the drift is over.</summary>
    public const float DriftEndSeconds = 1f;

    /// <summary>Game seconds a near pass's bonus counts.</summary>
    public const float PassSeconds = 0.8f;

    /// <summary>A near pass pays only above this speed (km/h).</summary>
    public const float PassSpeed = 100f;

    /// <summary>Game seconds "LOST!" is held after a hit while drifting.</summary>
    public const float LostSeconds = 1f;

    /// <summary>Nitro a metre of stunt gives.</summary>
    public const float NitroPerMetre = 0.5f;

    /// <summary>Scale of the popup in a drift extreme, where the drift is the whole game.</summary>
    public const float DriftExtremePopupScale = 1.2f;

    public const float SmallCrashVolume = 0.5f;

    /// <summary>The sound of a drift lost on a hit.</summary>
    public const string SmallCrashPath = "Audios/SmallCrash";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private readonly CashBonuses bonuses = new(menu);

    // A double-score volume flown through doubles the rest of the jump, which is measured afresh every frame.
    private float jumpFactor = 1f;

    /// <summary>The bonus counting now, if any.</summary>
    public CashBonus? CountingBonus => bonuses.Counting;

    /// <summary>Nitro space left in the tank at the last stunt's end, and what the stunt gave.</summary>
    public float NosDif { get; private set; }

    public float ExtraNos { get; private set; }

    private TheManager Manager => TheManager.For(menu.Host);

    private float CarSpeed => Manager.carController?.Speed ?? 0f;

    private bool PopupFading => menu.scorePopupParent?.GetComponent<AlphaTween>() is { Enabled: true };

    private bool PopupShown => menu.scorePopupParent is { ActiveSelf: true } && !PopupFading;

    /// <summary>Before the first frame: the car's body is watched for hits that lose a drift.</summary>
    public void Begin()
    {
        if (Manager.carObject is { } car && car.GetComponent<DriftHitWatch>() is null)
            car.AddComponent<DriftHitWatch>(watch => watch.menu = menu);
    }

    /// <summary>Every frame: take-off, flight and landing, drifts, the bonus and the popup.</summary>
    public void Watch(VehicleController? car)
    {
        if (car is not null && Manager.carCollision is { } collision)
        {
            WatchJump(car, collision);
            WatchDrift(car);
        }
        CashBonusArea();
        if (menu.scorePopupParent is { ActiveSelf: true } popup && !menu.collidedDrifting && menu.scoreToShow < PopupHideScore && !PopupFading)
            popup.SetActive(false);
    }

    private void WatchJump(VehicleController car, Car.CarCollision collision)
    {
        var airborne = !collision.grounded && collision.firstTimeGrounded && !collision.touched;
        if (airborne && !menu.resetingCar && !menu.restartingCar && !menu.driftActivated)
        {
            menu.scoreToShow = Vector3.Distance(menu.jumpedPoint, car.Transform.Position) * jumpFactor;
            JumpTiers();
            menu.jumpActivated = true;
            menu.scoreType = StuntKinds.Jump;
            if (menu.scoreToShow > JumpPopupDistance && !PopupShown)
                StartedScore();
        }
        // A jump that hits something on the way scores nothing.
        if (menu.jumpActivated && collision.touched && !collision.grounded)
            VoidJump();
        if (menu.jumpActivated && !menu.driftActivated && collision.grounded)
        {
            FinishedJumpScore();
            menu.jumpActivated = false;
        }
    }

    private void WatchDrift(VehicleController car)
    {
        var position = car.Transform.Position;
        if (car.driftingNow && !menu.jumpActivated)
        {
            if (!menu.driftActivated)
            {
                menu.prevDriftPoint = position;
                menu.driftActivated = true;
            }
            // While "LOST!" is held the slide scores nothing and the popup keeps the word.
            if (!menu.collidedDrifting)
                menu.scoreToShow += Vector3.Distance(menu.prevDriftPoint, position) * menu.driftMultiplier;
            menu.prevDriftPoint = position;
            if (menu.collidedDrifting)
                return;
            if (menu.driftEventMode && menu.wrongWay)
            {
                menu.scoreToShow = 0f;
            }
            else if (menu.scoreToShow > DriftPopupDistance && !PopupShown)
            {
                StartedScore();
                menu.scoreType = StuntKinds.Drift;
            }
            DriftTiers();
        }
        else if (!car.driftingNow && menu.driftActivated)
        {
            menu.StartSequence(menu.FinalizeDrifting());
        }
    }

    /// <summary>The jump's popup for the distance so far; past the first step a cash bonus opens.</summary>
    public void JumpTiers()
    {
        var s = menu.scoreToShow;
        if (s < StuntTiers.PlainJumpBelow)
            ShowKind(StuntTiers.Jump, StuntTiers.White);
        if (StuntTiers.Reached(StuntTiers.JumpSteps, s) is { } step)
        {
            ShowKind(step.Text, step.Colour);
            bonuses.Start(StuntKinds.Jump, BonusSource.Jump);
        }
        menu.scoreLabel?.Color = StuntTiers.White;
        ShowScore();
    }

    /// <summary>The drift's popup for the metres so far; past the first step a cash bonus opens.</summary>
    public void DriftTiers()
    {
        var s = menu.scoreToShow;
        menu.scoreLabel?.Color = StuntTiers.White;
        if (s < StuntTiers.PlainDriftBelow)
            ShowKind(StuntTiers.Drift, StuntTiers.White);
        if (StuntTiers.Reached(StuntTiers.DriftSteps, s) is { } step)
        {
            ShowKind(step.Text, step.Colour);
            bonuses.Start(StuntKinds.Drift, BonusSource.Drift);
        }
        if (menu.driftMultiplierLabel is { } multiplier)
        {
            multiplier.Text = "x" + menu.driftMultiplier.ToString("0.#", Invariant);
            multiplier.GameObject.SetActive(menu.driftMultiplier > 1f);
        }
        ShowScore();
    }

    /// <summary>Brings the popup up: opaque, popping in; in a drift extreme it is bigger, and gone while the car drives the wrong way.</summary>
    public void StartedScore()
    {
        if (menu.scorePopupParent is not { } popup)
            return;
        popup.GetComponent<AlphaTween>()?.Enabled = false;
        popup.GetComponent<Panel>()?.Alpha = 1f;
        popup.SetActive(true);
        menu.DisablePassingParent();
        var scale = menu.driftEventMode ? DriftExtremePopupScale : 1f;
        if (popup.GetComponent<ScaleTween>() is { } pop)
        {
            (pop.From, pop.To) = (new Vector3(scale * 0.9f), new Vector3(scale));
            pop.Replay();
        }
        else
        {
            popup.Transform.LocalScale = new Vector3(scale);
        }
        if (!menu.driftEventMode || !menu.wrongWay)
            return;
        popup.SetActive(false);
        menu.scoreToShow = 0f;
    }

    /// <summary>The car landed: the bonus ends, the distance counts, a new best is kept and the nitro topped up.</summary>
    public void FinishedJumpScore()
    {
        var s = menu.scoreToShow;
        bonuses.End(BonusSource.Jump);
        menu.jumpKM += s / 1000f;
        if (s >= 1f)
            GiveExtraNos(s);
        if (menu.scoreType == StuntKinds.Jump && s > menu.bestJumpScore)
        {
            menu.bestJumpScore = s;
            Manager.Settings.SetFloat(Manager.CarKey(SettingsKeys.BestJump), s);
        }
        FadePopup();
        menu.scoreToShow = 0f;
        jumpFactor = 1f;
    }

    /// <summary>
    /// A second after the slide stopped, if it has not started again, the drift is over and so
    /// is the drift grip (unless a drift-extreme run holds it on).
    /// </summary>
    public IEnumerator FinalizeDrifting()
    {
        yield return Wait.Seconds(DriftEndSeconds);
        if (Manager.carController is { driftingNow: true } || !menu.driftActivated)
            yield break;
        FinishedDriftScore();
        menu.driftActivated = false;
        if (Manager.driftExtremeMode)
            yield break;
        Manager.driftMode = false;
        DriftGrip.Reapply(Manager);
    }

    /// <summary>Ends the drift: its bonus ends, the metres count (in a drift extreme as points too), a new best is kept and the nitro topped up.</summary>
    public void FinishedDriftScore()
    {
        var s = menu.scoreToShow;
        bonuses.End(BonusSource.Drift);
        if (menu.scoreType == StuntKinds.Drift)
        {
            menu.driftKM += s / 1000f;
            if (menu.driftEventMode)
            {
                menu.currentDriftPoints += s;
                menu.SetDriftExtremeDashboard();
            }
            if (s > menu.bestDriftScore)
            {
                menu.bestDriftScore = s;
                Manager.Settings.SetFloat(Manager.CarKey(SettingsKeys.BestDrift), s);
            }
        }
        if (s >= 1f)
            GiveExtraNos(s);
        menu.driftMultiplierLabel?.GameObject.SetActive(false);
        FadePopup();
        menu.scoreToShow = 0f;
    }

    /// <summary>
    /// The car slipped past a traffic car: fast enough, the pass scores. A jump or a drift being
    /// scored keeps the stage (and its own kind of score): a pass then scores nothing.
    /// </summary>
    public void PassThroughCar()
    {
        if (CarSpeed > PassSpeed && !menu.jumpActivated && !menu.driftActivated)
            menu.StartSequence(PassingScore());
    }

    /// <summary>The near pass: its speed shown, and a bonus by the speed for a moment.</summary>
    public IEnumerator PassingScore()
    {
        menu.passingLabel?.Text = (CarSpeed * menu.mileMultiplier).ToString("n0", Invariant) + " " + Manager.currentSpeedUnit;
        // The pass shows where the last stunt's popup may still be fading.
        DisableScorePopup();
        if (menu.passingPopupParent is { } popup)
        {
            popup.SetActive(true);
            Replay<AlphaTween>(popup);
            Replay<ScaleTween>(popup);
        }
        menu.scoreType = StuntKinds.Pass;
        var bonus = bonuses.Start(StuntKinds.Pass, BonusSource.Pass);
        yield return Wait.Seconds(PassSeconds);
        if (bonus is not null)
            FinishedPassScore();
    }

    /// <summary>Ends the near pass's bonus if it still counts.</summary>
    public void FinishedPassScore() => bonuses.End(BonusSource.Pass);

    /// <summary>A bonus stretch of road begins: a bonus by the speed, unless a stunt already counts one.</summary>
    public void CashBonusAreaEnter()
    {
        var kind = menu.jumpActivated ? StuntKinds.Jump : menu.driftActivated ? StuntKinds.Drift : StuntKinds.Pass;
        if (kind == StuntKinds.Pass)
            menu.scoreType = kind;
        bonuses.Start(kind, BonusSource.Area);
    }

    /// <summary>The bonus stretch ends: the bonus it began is paid a second later.</summary>
    public void CashBonusAreaExit() => bonuses.End(BonusSource.Area);

    /// <summary>Counts the running bonus and shows it rolling up to what it has earned.</summary>
    public void CashBonusArea() => bonuses.Count(CarSpeed);

    /// <summary>
    /// A double-score volume: the running score doubles (for a jump, the rest of its flight
    /// too), and the volume goes. Touched with no jump or drift running, it stays for one.
    /// </summary>
    public void DoubleScoreTrigger(GameObject trigger)
    {
        if (!menu.jumpActivated && !menu.driftActivated)
            return;
        menu.scoreToShow *= 2f;
        if (menu.jumpActivated)
            jumpFactor *= 2f;
        if (menu.doubleScoreEffect is { } effect)
        {
            effect.SetActive(true);
            Replay<AlphaTween>(effect);
        }
        trigger.SetActive(false);
    }

    /// <summary>A hit while drifting: the drift and its bonus are lost, and "LOST!" holds for a second.</summary>
    public void CollidedCar()
    {
        menu.smallCrashClip ??= menu.Host.Assets.Load<AudioClip>(SmallCrashPath);
        if (menu.smallCrashClip is { } clip)
            menu.effectAudioSource?.PlayOneShot(clip, SmallCrashVolume);
        ShowKind(StuntTiers.Lost, StuntTiers.Red);
        menu.scoreLabel?.Color = StuntTiers.Red;
        bonuses.Drop(BonusSource.Drift);
        menu.driftMultiplierLabel?.GameObject.SetActive(false);
        menu.StartSequence(LostSequence());
    }

    private IEnumerator LostSequence()
    {
        menu.scoreToShow = 0f;
        menu.collidedDrifting = true;
        yield return Wait.Seconds(LostSeconds);
        menu.collidedDrifting = false;
        menu.scorePopupParent?.SetActive(false);
    }

    /// <summary>Hides the stunt popup (its fade's end).</summary>
    public void DisableScorePopup()
    {
        menu.scorePopupParent?.GetComponent<AlphaTween>()?.Enabled = false;
        menu.scorePopupParent?.SetActive(false);
    }

    // A hit in the air: the jump's score and its bonus are gone.
    private void VoidJump()
    {
        bonuses.Drop(BonusSource.Jump);
        menu.scoreToShow = 0f;
        menu.jumpActivated = false;
        jumpFactor = 1f;
    }

    /// <summary>Ends whatever bonus counts now; it is paid what it earned a second later.</summary>
    public void ExitCashBonus() => bonuses.EndAny();

    /// <summary>Nitro for a stunt of <paramref name="s"/> metres: half a unit a metre, as far as the tank has room.</summary>
    public void GiveExtraNos(float s)
    {
        if (Manager.carController is not { } car)
            return;
        NosDif = Manager.maxNosTank - car.NitroAmount;
        if (NosDif <= 0f)
            return;
        ExtraNos = Math.Clamp(s * NitroPerMetre, 0f, NosDif);
        car.NitroAmount += ExtraNos;
        var shown = ExtraNos.ToString("n0", Invariant);
        if (menu.extraNosLabel is not { } label || shown == "0")
            return;
        label.Text = "+" + shown;
        label.GameObject.SetActive(true);
        Replay<AlphaTween>(label.GameObject);
        Replay<PositionTween>(label.GameObject);
    }

    // A finished stunt's popup stays a moment with its last score, then fades.
    private void FadePopup()
    {
        if (menu.scorePopupParent is { ActiveSelf: true } popup && !menu.collidedDrifting && popup.GetComponent<AlphaTween>() is { } fade)
            fade.Replay();
    }

    private void ShowKind(string text, Color colour)
    {
        menu.scoreTypeLabel?.Text = text;
        menu.scoreTypeLabel?.Color = colour;
    }

    private void ShowScore() => menu.scoreLabel?.Text = menu.scoreToShow.ToString("n0", Invariant) + " m";

    private static void Replay<T>(GameObject target) where T : Tween => target.GetComponent<T>()?.Replay();
}
