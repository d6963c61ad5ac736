using NitroBay.Engine.Vehicles;
using NitroBay.Game.Controls;

namespace NitroBay.Game.State;

/// <summary>
/// How a car drives: its stock record plus six upgrade levels, turned into the values set on
/// the vehicle controller and into the three bars the garage shows.
/// </summary>
public sealed partial class TheManager
{
    /// <summary>Brake torque every car gets.</summary>
    public const float StockBrakeTorque = 6000f;

    /// <summary>Reads the current car's six upgrade levels from the store.</summary>
    public void GetCurrentPerformanceValues()
    {
        int Level(string name) => Settings.GetInt(CarKey(name));
        currentEngineLevel = Level(SettingsKeys.CurrentEngineLevel);
        currentTransmissionLevel = Level(SettingsKeys.CurrentTransmissionLevel);
        currentTurboLevel = Level(SettingsKeys.CurrentTurboLevel);
        currentTireLevel = Level(SettingsKeys.CurrentTireLevel);
        currentSuspensionLevel = Level(SettingsKeys.CurrentSuspensionLevel);
        currentNitroLevel = Level(SettingsKeys.CurrentNitroLevel);
    }

    /// <summary>Starts the values to set from the current car's stock record (nothing changes when there is no such car).</summary>
    public void GetStockPerformanceValues()
    {
        if (LoadStockCar(currentCarID) is not { } stock)
            return;
        engineTorqueToSet = stock.stockTorque;
        maxSpeedToSet = stock.stockTopSpeed;
        steerHelperToSet = stock.stockHandling;
        gearDelayToSet = stock.stockGearDelay;
        currentOffroadAbility = stock.stockOffroadAbility;
    }

    /// <summary>Adds the gains of the saved upgrade levels to the stock values already loaded.</summary>
    public void GetPerformanceValues()
    {
        GetCurrentPerformanceValues();
        float engine = currentEngineLevel, transmission = currentTransmissionLevel, turbo = currentTurboLevel;
        float tire = currentTireLevel, suspension = currentSuspensionLevel, nitro = currentNitroLevel;
        transmissionBarMultiplier = transmission * 0.01f;
        turboToSet = turbo / 14f;
        gearDelayToSet -= transmission / 30f;
        engineTorqueToSet += engine * 90f + turbo * 40f;
        maxSpeedToSet += engine * 3f + turbo * 2f + transmission;
        steerHelperToSet += transmission / 60f + (suspension / 70f + tire / 60f);
        currentOffroadAbility += transmission / 20f + (suspension / 25f + tire / 15f);
        extraNosToSet = nitro / 40f;
    }

    /// <summary>Sets the current car's performance on its vehicle controller, sizes its nitro tank and tunes its engine's top pitch.</summary>
    public void SetCarPerformance()
    {
        GetStockPerformanceValues();
        GetPerformanceValues();
        if (carController is { } car)
        {
            car.MaxEngineTorque = engineTorqueToSet / 1.4f;
            car.MaxSpeed = maxSpeedToSet / 1.2f;
            car.SteeringAssist = Math.Clamp(steerHelperToSet, 0f, 1f);
            car.GearShiftDelay = gearDelayToSet;
            car.BrakeTorque = StockBrakeTorque;
            car.TurboMultiplier = turboToSet;
            car.TurboEnabled = currentTurboLevel > 0;
            car.NitroEnabled = true;
            car.MaxEngineVolume = 1f;
            car.DrivenWheels = DrivenWheels.All;
        }
        NOSButton.SetExtraNos(Host, extraNosToSet);
        maxNosTank = currentNitroLevel > 14 ? 300f : currentNitroLevel > 7 ? 200f : 100f;
        SetEnginePitch();
    }

    /// <summary>
    /// The garage's bars for the current car: stock values, upgrade gains, then the three bar
    /// values. The bars come out the same whatever <paramref name="getRealStockValues"/> says;
    /// the garage's callers pass it all the same.
    /// </summary>
#pragma warning disable IDE0060 // Callers pass the flag; the bars never depended on it.
    public void GetNormalizedPerformanceValues(bool getRealStockValues)
#pragma warning restore IDE0060
    {
        GetStockPerformanceValues();
        GetPerformanceValues();
        normalizedHandling = steerHelperToSet / 1.5f + transmissionBarMultiplier;
        normalizedOffroad = (currentOffroadAbility - 0.8f) / 6f;
        normalizedTorque = (maxSpeedToSet - 150f) / 400f + currentNitroLevel / 50f;
    }

    /// <summary>Fills the current car's nitro to its tank size.</summary>
    public void RefillNOSTank()
    {
        if (carController is { } car)
            car.NitroAmount = maxNosTank;
    }

    /// <summary>
    /// The stance: camber on every wheel, the wheels pushed out by it (the rear twice as far
    /// as the front), and the ride height as suspension travel. Wheels are in the order front
    /// left, front right, rear left, rear right.
    /// </summary>
    public void SetSuspension(float camberValue, float heightValue)
    {
        if (carController is not { Wheels.Count: >= 4 } car)
            return;
        var sideways = new[]
        {
            -(stockFrontPositionX + camberValue / 400f),
            stockFrontPositionX + camberValue / 400f,
            -(stockRearPositionX + camberValue / 200f),
            stockRearPositionX + camberValue / 200f,
        };
        for (var i = 0; i < 4; i++)
        {
            var wheel = car.Wheels[i].Collider;
            wheel.Camber = camberValue;
            var local = wheel.Transform.LocalPosition;
            wheel.Transform.LocalPosition = local with { X = sideways[i] };
            wheel.SuspensionDistance = heightValue;
        }
    }
}
