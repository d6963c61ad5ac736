using System.Numerics;

namespace NitroBay.Content.Cars.Bodies;

/// <summary>Where the cabin sits: its base on the waist line and its narrower, shorter roof.</summary>
internal readonly record struct Glasshouse(
    float Belt, float RoofTop, float BaseRear, float BaseFront, float RoofRear, float RoofFront, float BaseHalfWidth, float RoofHalfWidth)
{
    /// <summary>Where the glass meets the roof panel.</summary>
    public float GlassTop => RoofTop - CarBodyBuilder.PanelThickness;

    public Vector3 Centre => new(0f, (Belt + GlassTop) * 0.5f, (BaseRear + BaseFront + RoofRear + RoofFront) * 0.25f);

    public Vector3 BaseCorner(float side, bool front) => new(side * BaseHalfWidth, Belt - CarBodyBuilder.GlassSink, front ? BaseFront : BaseRear);

    public Vector3 TopCorner(float side, bool front) => new(side * RoofHalfWidth, GlassTop, front ? RoofFront : RoofRear);

    /// <summary>How far back the rear glass is at a height.</summary>
    public float RearAt(float y) => BaseRear + (RoofRear - BaseRear) * Up(y);

    /// <summary>How far forward the windscreen is at a height.</summary>
    public float FrontAt(float y) => BaseFront + (RoofFront - BaseFront) * Up(y);

    // How far up the glass a height is, from its foot sunk in the shell to the roof.
    private float Up(float y) => Math.Clamp((y - (Belt - CarBodyBuilder.GlassSink)) / (GlassTop - (Belt - CarBodyBuilder.GlassSink)), 0f, 1f);

    public static Glasshouse Of(BodyShape shape, BodyProfile profile)
    {
        var baseHalf = shape.Width * 0.5f * 0.84f;
        return new Glasshouse(
            shape.BeltHeight,
            shape.RoofHeight,
            profile.CabinRear,
            profile.CabinFront,
            profile.CabinRear + shape.RearGlassRun,
            profile.CabinFront - shape.WindscreenRun,
            baseHalf,
            baseHalf * shape.RoofTaper);
    }
}
