using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Game.FreeRoam.Navigation;

/// <summary>One marker as the radar shows it this frame: where (in radii of the map from its centre) and whether it sits on the rim because it lies beyond.</summary>
public readonly record struct RadarBlip(RadarMarker Marker, Vector2 Offset, bool OnRim);

/// <summary>
/// The radar in the HUD's corner: the roads round the car, the way it faces up, every enabled
/// <see cref="RadarMarker"/> as the icon of its kind, and the compass points round the bezel.
/// The ground shown widens with speed, so a fast car sees farther ahead. A marker beyond the
/// map's edge waits on its rim with a chevron pointing the way; the marker the player is led to
/// (<see cref="PointTo"/>) is drawn larger, ringed and above the others.
/// </summary>
public sealed class Radar : GameBehaviour
{
    /// <summary>Metres from the centre to the map's edge standing still, and at <see cref="FullRangeKmh"/> or faster.</summary>
    public const float NearRange = 180f;

    public const float FarRange = 260f;

    public const float FullRangeKmh = 150f;

    /// <summary>Where a marker beyond the edge sits, in radii of the map: its icon stays inside the frame.</summary>
    public const float MarkerRim = 0.72f;

    // The range eases toward the speed's over about half a second, so braking does not snap the map.
    private const float RangeEasing = 2.5f;

    /// <summary>
    /// How far, in map ranges, a marker beyond the edge still sits on the rim; farther ones are
    /// left off (all but the one led to), or the whole world's starters would ring the map.
    /// </summary>
    public const float RimReach = 1.5f;

    private const float RimChevronFrom = 0.92f;
    private const float RimChevronTip = 1.02f;
    private const float RimChevronHalfWidth = 0.05f;

    /// <summary>The map's radius in the widget's units, and the widget's own side (the frame round the map).</summary>
    public float mapRadius = 126f;

    public float side = 300f;

    /// <summary>Where the compass points sit, in radii of the map.</summary>
    public float compassRadius = 1.09f;

    public UiLines? roadLines;
    public UiLines? chevronLines;
    public Transform? blipParent;

    /// <summary>An inactive blip the radar clones as it needs: a disc with an "Icon" image and a "Ring" shown on the marker led to.</summary>
    public GameObject? blipTemplate;

    /// <summary>North, east, south and west, in that order.</summary>
    public List<UiRect> compassPoints = [];

    public List<RadarRoad> roads = [];
    public Dictionary<string, RadarIcon> icons = [];
    public RadarIcon unknownIcon = new("dot", Color.White);

    /// <summary>A road on the map is drawn this many times its width in metres would give, and never thinner or thicker than these (widget units).</summary>
    public float roadWidthFactor = 1f;
    public float thinnestRoad = 3f;
    public float widestRoad = 14f;

    private readonly List<RadarBlip> shown = [];
    private readonly List<GameObject> blipObjects = [];

    /// <summary>Metres of ground from the centre to the map's edge now.</summary>
    public float Range { get; private set; } = NearRange;

    /// <summary>The marker the player is being led to, or null.</summary>
    public RadarMarker? Target { get; private set; }

    /// <summary>The markers shown this frame, the one led to last.</summary>
    public IReadOnlyList<RadarBlip> Shown => shown;

    public static float RangeFor(float kmh) => NearRange + (FarRange - NearRange) * Math.Clamp(kmh / FullRangeKmh, 0f, 1f);

    /// <summary>Leads the player to a marker (an accepted invitation): it is highlighted and kept on the rim however far it is; null leads nowhere.</summary>
    public void PointTo(RadarMarker? marker) => Target = marker;

    protected override void OnLateUpdate()
    {
        if (TheManager.carObject is not { } car)
            return;
        var speed = TheManager.carController?.Speed ?? 0f;
        var ease = 1f - MathF.Exp(-RangeEasing * Host.Time.UnscaledDeltaTime);
        Range += (RangeFor(speed) - Range) * ease;
        var projection = RadarProjection.Around(car.Transform, Range);
        DrawRoads(projection);
        PlaceCompass(projection);
        PlaceMarkers(projection);
    }

    private void DrawRoads(RadarProjection projection)
    {
        if (roadLines is null)
            return;
        roadLines.Clear();
        var car = new Vector2(projection.Car.X, projection.Car.Z);
        var pixelsPerMetre = mapRadius / projection.Range;
        // Indexed: this runs every frame over every road and must not allocate.
        for (var r = 0; r < roads.Count; r++)
        {
            var road = roads[r];
            if (Vector2.Distance(road.Middle, car) > road.Reach + projection.Range)
                continue;
            var width = Math.Clamp(road.Width * pixelsPerMetre * roadWidthFactor, thinnestRoad, widestRoad);
            var points = road.Centre;
            var from = projection.ToRadar(points[0]);
            for (var i = 1; i < points.Length; i++)
            {
                var to = projection.ToRadar(points[i]);
                var (a, b) = (from, to);
                if (RadarProjection.ClipToCircle(ref a, ref b, 1f))
                    roadLines.Add(ToWidget(a), ToWidget(b), width);
                from = to;
            }
        }
    }

    private void PlaceCompass(RadarProjection projection)
    {
        for (var i = 0; i < compassPoints.Count; i++)
            compassPoints[i].AnchoredPosition = projection.Bearing(i * 90f) * compassRadius * mapRadius;
    }

    private void PlaceMarkers(RadarProjection projection)
    {
        shown.Clear();
        var markers = RadarMarker.AllIn(Host);
        if (Target is { } target && !markers.Contains(target))
            Target = null;
        var reach = RimReach * projection.Range;
        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            var ground = marker.Transform.Position - projection.Car;
            if (marker != Target && ground.X * ground.X + ground.Z * ground.Z <= reach * reach)
                shown.Add(BlipOf(marker, projection));
        }
        if (Target is not null)
            shown.Add(BlipOf(Target, projection));

        chevronLines?.Clear();
        for (var i = 0; i < shown.Count; i++)
            ShowBlip(i, shown[i]);
        for (var i = shown.Count; i < blipObjects.Count; i++)
            blipObjects[i].SetActive(false);
    }

    private static RadarBlip BlipOf(RadarMarker marker, RadarProjection projection)
    {
        var offset = RadarProjection.OnRim(projection.ToRadar(marker.Transform.Position), MarkerRim, out var beyond);
        return new RadarBlip(marker, offset, beyond);
    }

    private void ShowBlip(int index, RadarBlip blip)
    {
        var led = blip.Marker == Target;
        if (blip.OnRim && chevronLines is not null)
        {
            var way = Vector2.Normalize(blip.Offset);
            var across = new Vector2(-way.Y, way.X) * RimChevronHalfWidth;
            var tip = way * RimChevronTip;
            var back = way * RimChevronFrom;
            var thickness = led ? 6f : 4f;
            chevronLines.Add(ToWidget(back + across), ToWidget(tip), thickness);
            chevronLines.Add(ToWidget(tip), ToWidget(back - across), thickness);
        }
        if (blipParent is null || blipTemplate is null)
            return;
        while (blipObjects.Count <= index)
            blipObjects.Add(Host.Instantiate(blipTemplate, blipParent));
        var blipObject = blipObjects[index];
        blipObject.SetActive(true);
        blipObject.GetComponent<UiRect>()?.AnchoredPosition = blip.Offset * mapRadius;
        var scale = led ? 1.25f : blip.OnRim ? 0.85f : 1f;
        blipObject.Transform.LocalScale = new Vector3(scale);
        var look = icons.GetValueOrDefault(blip.Marker.Kind) ?? unknownIcon;
        if (blipObject.Transform.Find("Icon")?.GameObject.GetComponent<UiImage>() is { } icon)
        {
            if (icon.Sprite?.IconName != look.Icon)
                icon.Sprite = Sprite.Icon(look.Icon);
            icon.Color = look.Color;
        }
        blipObject.Transform.Find("Ring")?.GameObject.SetActive(led);
    }

    // From radii of the map round its centre to fractions of the widget's rectangle.
    private Vector2 ToWidget(Vector2 offset) => new Vector2(0.5f) + offset * (mapRadius / side);
}
