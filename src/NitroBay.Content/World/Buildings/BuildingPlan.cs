using System.Numerics;

namespace NitroBay.Content.World.Buildings;

/// <summary>
/// One city building: a box on a footprint (x, z) whose sides are whole bays of the atlas,
/// standing on <see cref="BaseY"/>: an optional shop-front ground floor, <see cref="Floors"/>
/// floors of one facade and the cornice, with a narrower tower on top when it has one.
/// <see cref="FirstFloor"/> numbers its floors on from the storey below, so a tower's windows
/// line up with the block it rises from.
/// </summary>
internal sealed record BuildingPlan(Vector2 Min, Vector2 Max, float BaseY, int Floors, int Facade, int Shopfront, float Brightness)
{
    public int FirstFloor { get; init; }

    /// <summary>Every window lit at night, as in a terminal that never closes, rather than the atlas's scatter of lit ones.</summary>
    public bool AlwaysLit { get; init; }

    /// <summary>A narrower block standing on the roof, or none.</summary>
    public BuildingPlan? Tower { get; init; }

    public float GroundHeight => Shopfront >= 0 ? BuildingAtlas.GroundFloor : 0f;

    /// <summary>From the base to the top of the cornice.</summary>
    public float Height => GroundHeight + Floors * BuildingAtlas.Floor + BuildingAtlas.CorniceHeight;

    public float Top => BaseY + Height;

    public Vector2 Centre => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;
}
