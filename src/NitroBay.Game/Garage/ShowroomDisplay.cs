using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>
/// The showroom: one display car on the turntable, with the saved paint of that car, and
/// buttons to walk through every model, rim, vinyl family and pattern and paint finish for a
/// look. The choices made here are only shown, never saved; a car that was never set up gets
/// the stock set a bought or tried car starts with.
/// </summary>
public sealed class ShowroomDisplay : GameBehaviour
{
    public const string SceneName = "showroom";

    /// <summary>The turntable's heading when a car comes on show: its front three-quarters toward the camera.</summary>
    public const float PresentingAngle = 215f;

    private static readonly string[] VinylFamilies = ["Plain", "Colorful", "Camouflage"];

    /// <summary>Where the car stands: it turns with this transform.</summary>
    public Transform? carMarker;

    public Label? carLabel;
    public Label? lookLabel;

    private IReadOnlyList<string> carIds = [];
    private int carIndex;
    private int vinylFamily = -1;
    private int vinylPattern;
    private string? rimOverride;
    private ShowroomFinish finish;

    /// <summary>The car on show.</summary>
    public string CarId => carIds.Count > 0 ? carIds[carIndex] : "";

    protected override void OnStart()
    {
        TheManager.menu = true;
        if (TheManager.Settings.GetInt(SettingsKeys.GameStatus) == 0 && TheManager.LoadStockCar(TheManager.StarterCarID) is { } starter)
            TheManager.SetFirstTimeSettings(starter);
        if (GameObject.Scene is { } scene)
            GraphicsLevelLook.For(TheManager.currentGraphicsLevel()).Sunlight.ApplyTo(scene);
        carIds = [.. Host.Assets.List(TheManager.CarTemplateFolder).Select(CarIdOf)];
        var asked = Host.Services.Get<ShowroomRequest>()?.CarId ?? TheManager.Settings.GetString(SettingsKeys.CurrentCarID);
        carIndex = Math.Max(0, IndexOf(carIds, asked));
        if (asked is { Length: > 0 } && IndexOf(carIds, asked) < 0)
            Host.Log.Error($"There is no car '{asked}'; the showroom shows '{CarId}'.");
        Show();
    }

    public void NextCarButton() => StepCar(1);

    public void PreviousCarButton() => StepCar(-1);

    /// <summary>The saved vinyl, then the first pattern of each family in turn.</summary>
    public void VinylFamilyButton()
    {
        vinylFamily = vinylFamily + 1 >= VinylFamilies.Length ? -1 : vinylFamily + 1;
        vinylPattern = 1;
        Show();
    }

    /// <summary>The next pattern of the family on show.</summary>
    public void VinylPatternButton()
    {
        if (vinylFamily < 0)
            vinylFamily = 0;
        var patterns = Host.Assets.List("Vinyls/" + VinylFamilies[vinylFamily] + "/").Count;
        vinylPattern = patterns > 1 ? vinylPattern % (patterns - 1) + 1 : 0;
        Show();
    }

    public void RimButton()
    {
        var rims = Host.Assets.List("Wheels/Rims/").Select(NameOf).ToArray();
        if (rims.Length == 0)
            return;
        var current = Array.IndexOf(rims, rimOverride ?? TheManager.currentRimID);
        rimOverride = rims[(current + 1) % rims.Length];
        Show();
    }

    public void FinishButton()
    {
        finish = (ShowroomFinish)(((int)finish + 1) % Enum.GetValues<ShowroomFinish>().Length);
        Show();
    }

    private void StepCar(int step)
    {
        if (carIds.Count == 0)
            return;
        carIndex = (carIndex + step + carIds.Count) % carIds.Count;
        rimOverride = null;
        Show();
    }

    /// <summary>Builds the display car as the garage does, with the showroom's choices laid over the saved ones.</summary>
    private void Show()
    {
        if (carMarker is null || carIds.Count == 0)
            return;
        if (TheManager.carPartsSimple is { IsDestroyed: false } previous)
            previous.Destroy();

        TheManager.currentCarID = CarId;
        if (!TheManager.Settings.HasKey(TheManager.CarKey(SettingsKeys.CurrentBodyColor)) && TheManager.LoadStockCar(CarId) is { } stock)
            TheManager.SetCarPrefs(CarId, stock);
        TheManager.GetMaterials();
        if (rimOverride is null && vinylFamily < 0)
        {
            TheManager.CreateCarForMenu(carMarker, getCar: false);
        }
        else
        {
            TheManager.GetCurrentCarValues(false);
            TheManager.currentRimID = rimOverride ?? TheManager.currentRimID;
            if (vinylFamily >= 0)
            {
                TheManager.currentVinylType = VinylFamilies[vinylFamily];
                TheManager.currentVinylID = NameOf(Host.Assets.List("Vinyls/" + TheManager.currentVinylType + "/").ElementAtOrDefault(vinylPattern) ?? "000");
            }
            TheManager.InstantiateCarPartsSimple(carMarker);
            TheManager.InstantiateBodyParts(true);
        }
        DisplayCarStand.Finish(TheManager, carMarker);
        if (carMarker.GameObject.GetComponentInParent<TurntableSpin>() is { } spin)
            spin.Angle = PresentingAngle;
        ApplyChoices();
        UpdateLabels();
    }

    private void ApplyChoices()
    {
        Material?[] painted = [TheManager.carMainMaterial, TheManager.hoodMat, TheManager.roofMat, TheManager.spoilerMat];
        foreach (var paint in painted.OfType<Material>())
        {
            ShowroomFinishes.ApplyTo(finish, paint);
            // A white plain vinyl on white paint would vanish: a shown vinyl takes a colour that stands out.
            if (vinylFamily >= 0)
                paint.SetColor(MaterialProperty.OverlayColor, VinylFamilies[vinylFamily] == "Plain" ? Contrast(paint.Color) : Color.White);
        }
    }

    private void UpdateLabels()
    {
        var stock = TheManager.LoadStockCar(CarId);
        if (carLabel is not null)
            carLabel.Text = $"{CarId}  {CarTypeNames.Readable(stock?.carType ?? "")}";
        if (lookLabel is not null)
        {
            var vinyl = TheManager.currentVinylID is "" or "000" ? "no vinyl" : $"{TheManager.currentVinylType} vinyl {TheManager.currentVinylID}";
            lookLabel.Text = $"{ShowroomFinishes.Label(finish)}  ·  {vinyl}  ·  rim {TheManager.currentRimID}";
        }
    }

    private static Color Contrast(Color paint) =>
        paint.R * 0.3f + paint.G * 0.59f + paint.B * 0.11f > 0.55f ? Color.FromHex("#15171C") : Color.FromHex("#F4F6FA");

    private static string CarIdOf(string templatePath) => NameOf(templatePath).Split('_')[0];

    private static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static int IndexOf(IReadOnlyList<string> ids, string? id)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            if (ids[i] == id)
                return i;
        }
        return -1;
    }
}
