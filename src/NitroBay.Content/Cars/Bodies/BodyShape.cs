using System.Text.Json.Serialization;

namespace NitroBay.Content.Cars.Bodies;

/// <summary>What sits on the tail deck of a car body.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<SpoilerKind>))]
public enum SpoilerKind
{
    None,
    Lip,
    Wing,
}

/// <summary>
/// The few measures (metres) a car body is generated from; one a car type in bodies.json.
/// The car's root is on the ground under the body's centre, +Z toward the nose. The cabin
/// fills what the bonnet and the boot leave of the length.
/// </summary>
public sealed record BodyShape
{
    public float Length { get; init; } = 4.3f;

    /// <summary>Body width without the fender flares.</summary>
    public float Width { get; init; } = 1.8f;

    public float Wheelbase { get; init; } = 2.6f;

    /// <summary>How far the middle of the wheelbase sits ahead of the body's centre.</summary>
    public float AxleOffset { get; init; }

    /// <summary>Height of the underside above the ground.</summary>
    public float RideHeight { get; init; } = 0.15f;

    public float WheelRadius { get; init; } = 0.33f;

    /// <summary>How far each wheel arch bulges out beyond the body side.</summary>
    public float FenderFlare { get; init; }

    public float BonnetLength { get; init; } = 1.2f;

    /// <summary>Length of the deck behind the cabin (a pickup's bed).</summary>
    public float BootLength { get; init; } = 0.8f;

    /// <summary>Height of the waist line, where the glass starts and the bonnet meets the windscreen.</summary>
    public float BeltHeight { get; init; } = 0.9f;

    /// <summary>How much lower the front of the bonnet is than its back.</summary>
    public float NoseDrop { get; init; } = 0.15f;

    public float TailHeight { get; init; } = 0.9f;

    /// <summary>Height of the roof above the waist line.</summary>
    public float CabinHeight { get; init; } = 0.5f;

    /// <summary>Roof width as a share of the width at the waist line.</summary>
    public float RoofTaper { get; init; } = 0.82f;

    /// <summary>How far back the windscreen leans: its run along the car.</summary>
    public float WindscreenRun { get; init; } = 0.6f;

    public float RearGlassRun { get; init; } = 0.4f;

    public SpoilerKind Spoiler { get; init; }

    /// <summary>
    /// How deep an open load bed behind the cabin is (a pickup); zero for a closed boot. The
    /// bed floor is at <see cref="TailHeight"/> and its walls come up to the waist line.
    /// </summary>
    public float BedDepth { get; init; }

    /// <summary>Height of the roof above the ground, the top of the whole body.</summary>
    [JsonIgnore]
    public float RoofHeight => BeltHeight + CabinHeight;

    [JsonIgnore]
    public float OverallWidth => Width + 2f * FenderFlare;

    [JsonIgnore]
    public float FrontAxle => AxleOffset + Wheelbase * 0.5f;

    [JsonIgnore]
    public float RearAxle => AxleOffset - Wheelbase * 0.5f;

    /// <summary>Length of the cabin at the waist line.</summary>
    [JsonIgnore]
    public float CabinLength => Length - BonnetLength - BootLength;
}
