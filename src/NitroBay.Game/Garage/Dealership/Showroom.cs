using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Settings;
using NitroBay.Game.Car;
using NitroBay.Game.State;

namespace NitroBay.Game.Garage;

/// <summary>
/// The garage's display cars: every model built once on the stand at scene start, one shown
/// at a time. The cars share the car materials, so showing one repaints them: an owned car
/// with its saved look, a locked one with its stock look.
/// </summary>
public sealed class Showroom
{
    /// <summary>The under-glow lies just above the blob shadow.</summary>
    private const float GlowLift = 0.004f;

    /// <summary>Under a glow the shadow shrinks to this share of the glow's size.</summary>
    private const float GlowShadowShare = 0.7f;

    private static readonly Vector3 GlowSpread = new(TheManager.CarLedSpread, 1f, TheManager.CarLedSpread);

    private readonly TheManager manager;
    private readonly List<DisplayCar> cars;

    private Showroom(TheManager manager, List<DisplayCar> cars)
    {
        this.manager = manager;
        this.cars = cars;
    }

    public IReadOnlyList<DisplayCar> Cars => cars;

    /// <summary>
    /// Builds every car in <paramref name="carIds"/> on the stand, each with its saved rims and
    /// stance when owned and its stock ones otherwise, all hidden.
    /// </summary>
    public static Showroom Build(TheManager manager, Transform stand, IEnumerable<string> carIds)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(stand);
        var built = new List<DisplayCar>();
        foreach (var id in carIds)
        {
            if (manager.LoadStockCar(id) is not { } stock)
                continue;
            manager.currentCarID = id;
            manager.GetCurrentCarValues(false);
            if (!manager.IsCarOwned(id))
                UseStockParts(manager, stock);
            manager.InstantiateCarPartsSimple(stand);
            manager.InstantiateBodyParts(true);
            var body = manager.carPartsSimple!;
            body.Transform.SetParent(stand, worldPositionStays: false);
            body.Transform.LocalPosition = Vector3.Zero;
            stock.rimsFirst = [.. manager.rims];
            stock.tiresFirst = [.. manager.tires];
            var shadow = body.Transform.FindDeep("Shadow");
            built.Add(new DisplayCar(id, body, stock, manager.currentPartKeeperSimple!, shadow, AddGlow(manager, shadow)));
            body.SetActive(false);
        }
        return new Showroom(manager, built);
    }

    /// <summary>The index of the car with this id, or -1.</summary>
    public int IndexOf(string carId) => cars.FindIndex(car => car.Id == carId);

    /// <summary>
    /// Shows the car at <paramref name="index"/> alone and makes it the current car: its part
    /// choices, its look on the shared materials, its brake lamps at rest and its under-glow.
    /// </summary>
    public DisplayCar Show(int index)
    {
        var shown = cars[index];
        foreach (var car in cars)
            car.Body.SetActive(car == shown);
        manager.currentCarID = shown.Id;
        manager.carPartsSimple = shown.Body;
        manager.currentPartKeeperSimple = shown.Parts;
        manager.currentPartsPosition = shown.Parts.partsParentPosition?.Transform;
        manager.currentHeadLensFlareStrenght = shown.Stock.headLensStrenght;
        manager.GetCurrentCarValues(false);
        if (manager.IsCarOwned(shown.Id))
            manager.SetPartColors();
        else
            CarStockLook.ApplyTo(manager, shown.Stock);
        manager.brakeLightMat = manager.Assets.Load<Material>(CarAssetPaths.BrakeLight(shown.Id));
        manager.SetBrakeMaterial(manager.brakeLightsOnDefaultEmmision);
        ShowGlow(shown);
        return shown;
    }

    /// <summary>
    /// The shown car's under-glow: lit in its saved colour when fitted, with the blob shadow drawn
    /// in under it to 0.7 of its size; hidden otherwise, the shadow back at its own size.
    /// </summary>
    public void ShowGlow(DisplayCar car)
    {
        ArgumentNullException.ThrowIfNull(car);
        var fitted = manager.Settings.GetBool(SettingsKeys.PerCar(car.Id, SettingsKeys.CarLedEnabled));
        car.Glow?.SetActive(fitted);
        if (car.Glow is { } glow && car.Shadow is { } shadow)
            shadow.LocalScale = fitted ? glow.Transform.LocalScale * GlowShadowShare : glow.Transform.LocalScale / GlowSpread;
        if (fitted)
            manager.carLedMat?.Color = manager.Settings.GetColor(SettingsKeys.PerCar(car.Id, SettingsKeys.CurrentCarLedColor));
    }

    // A car the player does not own stands on its stock wheels and parts, whatever a trial drive saved.
    private static void UseStockParts(TheManager manager, StockCarProperties stock)
    {
        manager.currentRimID = stock.stockRimID;
        manager.currentTireSizeID = stock.stockTireSizeID;
        manager.currentTireType = "Standard";
        manager.currentVinylType = "Plain";
        manager.currentVinylID = "000";
    }

    // A copy of the blob shadow lit with the LED material, a little wider, waiting hidden for a car with under-glow.
    private static GameObject? AddGlow(TheManager manager, Transform? shadow)
    {
        if (shadow is null)
            return null;
        var glow = manager.Host.Instantiate(shadow.GameObject, shadow.Position + new Vector3(0f, GlowLift, 0f), shadow.Rotation, shadow.Parent);
        glow.Name = "UnderGlow";
        glow.Transform.LocalScale = shadow.LocalScale * GlowSpread;
        glow.GetComponent<MeshRenderer>()?.Material = manager.carLedMat;
        glow.SetActive(false);
        return glow;
    }
}
