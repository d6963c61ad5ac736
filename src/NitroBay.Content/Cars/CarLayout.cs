using System.Numerics;
using NitroBay.Content.Cars.Bodies;
using NitroBay.Content.Wheels;
using NitroBay.Game.Car;

namespace NitroBay.Content.Cars;

/// <summary>
/// Where a car's wheels go and how they hang, from its body shape and stock record: wheel
/// size from the shape, the tyres' outer faces flush with the widest part of the arches,
/// the axles from the wheelbase, and the suspension travel of the stock stance (the game
/// sets the travel to the saved ride height, so a stock car keeps the template's stance).
/// The car's root is on the ground under the body's centre.
/// </summary>
internal sealed record CarLayout(BodyShape Shape, float WheelRadius, float HalfTrack, float Travel)
{
    /// <summary>Outer radius of the wheel the rims and tyres are made for (m).</summary>
    public const float DesignWheelRadius = WheelSize.TireRadius;

    /// <summary>Tyre width of the design wheel (m).</summary>
    public const float DesignTyreWidth = WheelSize.Width;

    /// <summary>Where along its travel a loaded spring rests (half way).</summary>
    public const float SpringTarget = 0.5f;

    /// <summary>Wheel names in the order the game lists wheels: front left, front right, rear left, rear right.</summary>
    public static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];

    private const float TyreInset = 0.02f;
    private const float LeastTravel = 0.06f;

    public static CarLayout For(BodyShape shape, StockCarProperties stock)
    {
        var radius = shape.WheelRadius;
        var tyreHalfWidth = DesignTyreWidth * 0.5f * radius / DesignWheelRadius;
        var halfTrack = shape.OverallWidth * 0.5f - tyreHalfWidth - TyreInset;
        return new CarLayout(shape, radius, halfTrack, MathF.Max(stock.stockSuspensionHeight, LeastTravel));
    }

    /// <summary>The uniform scale of a wheel anchor, so the design-sized rims and tyres fit this car's wheels.</summary>
    public float WheelScale => WheelRadius / DesignWheelRadius;

    /// <summary>Height of the suspension tops above the ground, so a car at rest stands with its springs at their target.</summary>
    public float SuspensionTop => WheelRadius + Travel * (1f - SpringTarget);

    public static bool IsFront(int wheel) => wheel < 2;

    public static bool IsLeft(int wheel) => wheel % 2 == 0;

    /// <summary>The wheel's centre with the car at rest on level ground, in the car's own axes.</summary>
    public Vector3 WheelCentre(int wheel) =>
        new(IsLeft(wheel) ? -HalfTrack : HalfTrack, WheelRadius, IsFront(wheel) ? Shape.FrontAxle : Shape.RearAxle);

    /// <summary>The top of the wheel's suspension, where its wheel collider sits.</summary>
    public Vector3 SuspensionMount(int wheel) => WheelCentre(wheel) with { Y = SuspensionTop };
}
