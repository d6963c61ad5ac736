using NitroBay.Engine;
using NitroBay.Engine.Audio;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam.Damage;

namespace NitroBay.Game.FreeRoam;

/// <summary>Crash damage, the wreck's smoke, blown tyres and the repairs and tyres that mend them.</summary>
public sealed partial class GameMenuController
{
    /// <summary>The HUD's repair button; its child "Video" is the ad badge, hidden while repairs are free.</summary>
    public GameObject? repairCarButtonObject;

    /// <summary>The flashes of a repair pickup and of a tyre pickup.</summary>
    public GameObject? repairedEffect;

    public GameObject? tireCollectedEffect;

    /// <summary>The note that the rear tyres are gone.</summary>
    public GameObject? tiresAttentionParent;

    /// <summary>The car's health read-out: the bar and the figure.</summary>
    public UiImage? durabilityBar;

    public Label? durabilityLabel;

    /// <summary>The car's own engine smoke, thickening as the health runs low.</summary>
    public GameObject? crashSmoke;

    /// <summary>The black plume of a finished wreck, a clone of "Misc/EngineCrashedSmoke" on the car.</summary>
    public GameObject? crashFinishedSmoke;

    /// <summary>The rear wheels' rim sparks and bare rims while the tyres are gone.</summary>
    public GameObject? rimSparkleObjectRL;

    public GameObject? rimSparkleObjectRR;
    public GameObject? rimOutRL;
    public GameObject? rimOutRR;

    /// <summary>The templates of a blow-out: the rim's sparks, the shreds of the tyre, the bare rim.</summary>
    public GameObject? rimSparkleParticleObject;

    public GameObject? tireExplosionParticleObject;
    public GameObject? rimOuter;

    /// <summary>The bang of a tyre bursting, and the thud and the crunch of a crash.</summary>
    public AudioClip? tireBlowClip;

    public AudioClip? crashLightClip;
    public AudioClip? crashHeavyClip;

    /// <summary>The rear wheels' forward and sideways grip before their tyres burst.</summary>
    public float defaultForwardFriction;

    public float defaultSidewaysFriction;

    private CarDamage? carDamage;
    private BlownTyres? blownTyres;

    private CarDamage Damage => carDamage ??= new(this);

    private BlownTyres Tyres => blownTyres ??= new(this);

    /// <summary>A crash took <paramref name="intensity"/> off the car's health.</summary>
    public void CrashedCar(float intensity) => Damage.Crash(intensity);

    /// <summary>The wreck is finished: smoke rises from the engine.</summary>
    public void CrashedCarFinished() => Damage.FinishWreck();

    /// <summary>The rear tyres burst: the car runs on its rims.</summary>
    public void BurnedTires()
    {
        // A challenge's route is the player's to drive: the side streets' strips spare it.
        if (activeRun is null)
            Tyres.Burst();
    }

    /// <summary>The HUD's repair button: the body mended at once.</summary>
    public void RepairCar() => Damage.RepairAtButton();

    /// <summary>The repair key: the repair button's click while the button is up.</summary>
    public void RepairCarAction()
    {
        if (repairCarButtonObject is { ActiveInHierarchy: true })
            RepairCar();
    }

    /// <summary>A repair pickup in the world, passing its own object.</summary>
    public void RepairCarTrigger(GameObject trigger) => Damage.RepairAtPickup(trigger);

    /// <summary>A tyre pickup in the world, passing its own object.</summary>
    public void TireTrigger(GameObject trigger) => Tyres.Replace(trigger);

    /// <summary>Shows a flash from the start of its fade; the fade's end hides it.</summary>
    internal void Flash(GameObject? effect)
    {
        if (effect is null)
            return;
        effect.SetActive(true);
        TheManager.AlphaTweener(effect);
    }
}
