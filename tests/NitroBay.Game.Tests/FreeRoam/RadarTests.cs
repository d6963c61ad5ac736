using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam.Navigation;

namespace NitroBay.Game.Tests.FreeRoam;

/// <summary>The radar: the ground turned heading up and scaled to its range, far markers on the rim, which markers show, and the radar in the free-roam HUD.</summary>
public sealed class RadarTests
{
    private const float Tolerance = 1e-4f;

    [Theory]
    // heading, a point east and north of the car, where it shows (x right, y down, in radii)
    [InlineData(0f, 0f, 50f, 0f, -0.5f)]     // facing north: north is up
    [InlineData(0f, 50f, 0f, 0.5f, 0f)]      // and east to the right
    [InlineData(90f, 50f, 0f, 0f, -0.5f)]    // facing east: east is up
    [InlineData(90f, 0f, 50f, -0.5f, 0f)]    // and north to the left
    [InlineData(180f, 0f, 50f, 0f, 0.5f)]    // facing south: north is behind
    [InlineData(-90f, 0f, 100f, 1f, 0f)]     // facing west: north to the right, at the rim
    [InlineData(45f, 0f, 100f, -0.70711f, -0.70711f)]
    public void TheGroundTurnsWithTheCarHeadingUp(float heading, float east, float north, float x, float y)
    {
        var car = new Vector3(300f, 2f, -600f);
        var projection = new RadarProjection(car, heading, 100f);

        var shown = projection.ToRadar(car + new Vector3(east, 7f, north));

        Assert.Equal(x, shown.X, Tolerance);
        Assert.Equal(y, shown.Y, Tolerance);
    }

    [Fact]
    public void TheHeadingAndTheCompassComeFromTheCarsFacing()
    {
        var car = new GameObject("Car");
        car.Transform.Rotation = Angles.ToRotation(0f, 90f, 0f);
        var projection = RadarProjection.Around(car.Transform, 100f);

        Assert.Equal(90f, projection.HeadingDegrees, 0.01f);
        var north = projection.Bearing(0f);
        Assert.True(Vector2.Distance(new Vector2(-1f, 0f), north) < Tolerance, $"north points {north} for a car facing east");
    }

    [Fact]
    public void TheMapWidensWithSpeedSoTheSamePlaceComesNearerTheCentre()
    {
        Assert.Equal(Radar.NearRange, Radar.RangeFor(0f));
        Assert.Equal(Radar.FarRange, Radar.RangeFor(Radar.FullRangeKmh * 3f));
        var place = new Vector3(0f, 0f, 150f);
        var standing = new RadarProjection(Vector3.Zero, 0f, Radar.RangeFor(0f)).ToRadar(place).Length();
        var fast = new RadarProjection(Vector3.Zero, 0f, Radar.RangeFor(120f)).ToRadar(place).Length();
        Assert.True(fast < standing * 0.8f, $"at 120 km/h the place shows at {fast} radii, standing at {standing}");
    }

    [Theory]
    [InlineData(0.3f, 0.2f, 0.3f, 0.2f, false)]   // inside: kept where it is
    [InlineData(3f, 4f, 0.48f, 0.64f, true)]      // far: on the rim along its own way
    [InlineData(0f, -100f, 0f, -0.8f, true)]
    public void AMarkerBeyondTheEdgeSitsOnTheRimPointingTheWay(float x, float y, float rimX, float rimY, bool beyond)
    {
        var placed = RadarProjection.OnRim(new Vector2(x, y), 0.8f, out var wasBeyond);

        Assert.Equal(beyond, wasBeyond);
        Assert.Equal(rimX, placed.X, Tolerance);
        Assert.Equal(rimY, placed.Y, Tolerance);
    }

    [Theory]
    // a segment, whether any of it is inside the unit circle, and what is left of it
    [InlineData(-2f, 0f, 2f, 0f, true, -1f, 0f, 1f, 0f)]        // across the middle
    [InlineData(0f, 0f, 0f, 3f, true, 0f, 0f, 0f, 1f)]          // from the centre out
    [InlineData(0.2f, 0.1f, -0.3f, 0.4f, true, 0.2f, 0.1f, -0.3f, 0.4f)] // wholly inside
    [InlineData(-2f, 1.5f, 2f, 1.5f, false, 0f, 0f, 0f, 0f)]    // passes by
    [InlineData(1.5f, 0f, 3f, 0f, false, 0f, 0f, 0f, 0f)]       // outside, pointing away
    public void RoadsAreCutAtTheMapsEdge(float ax, float ay, float bx, float by, bool inside, float cax, float cay, float cbx, float cby)
    {
        var (a, b) = (new Vector2(ax, ay), new Vector2(bx, by));

        Assert.Equal(inside, RadarProjection.ClipToCircle(ref a, ref b, 1f));
        if (!inside)
            return;
        Assert.True(Vector2.Distance(new Vector2(cax, cay), a) < Tolerance, $"starts at {a}");
        Assert.True(Vector2.Distance(new Vector2(cbx, cby), b) < Tolerance, $"ends at {b}");
    }

    [Fact]
    public void TheRadarIsInTheFreeRoamHudWithTheRoadsRoundTheCarInsideItsFrame()
    {
        using var visit = new FreeRoamVisit();
        visit.Step(2);

        var display = visit.Controller.navigationDisplay!;
        Assert.True(display.ActiveInHierarchy);
        Assert.Same(visit.Controller.gamePlayParent, display.Transform.Parent!.GameObject);
        var radar = display.GetComponent<Radar>()!;
        var roads = radar.roadLines!.Strokes;
        Assert.True(roads.Count > 20, $"only {roads.Count} road strokes round the start in the city");
        var edge = radar.mapRadius / radar.side + 1e-3f;
        Assert.All(roads, stroke =>
        {
            Assert.True(Vector2.Distance(stroke.From, new Vector2(0.5f)) <= edge && Vector2.Distance(stroke.To, new Vector2(0.5f)) <= edge, $"{stroke} leaves the map");
        });
    }

    [Fact]
    public void EveryEnabledMarkerShowsAsItsKindAndTheOneLedToIsRingedOnTop()
    {
        using var visit = new FreeRoamVisit();
        var car = visit.Manager.carObject!.Transform;
        var scene = visit.Host.Scenes.ActiveScene!;
        // Only the markers placed here: the world's own starters step aside.
        foreach (var starter in RadarMarker.AllIn(visit.Host).ToList())
            starter.Enabled = false;
        RadarMarker Place(string kind, float ahead)
        {
            var starter = scene.CreateObject(kind + "Starter");
            starter.Transform.Position = car.Position + car.Forward * ahead;
            return starter.AddComponent<RadarMarker>(marker => marker.Kind = kind);
        }
        var near = Place("TimeTrial", 40f);
        var far = Place("SpeedCamera", 3000f);
        var unknown = Place("Mystery", 60f);
        // Far beyond the edge and not led to: left off, or every starter in the world would ring the map.
        Place("DriftExtreme", Radar.NearRange * Radar.RimReach + 100f);
        Place("Parkour", 30f).Enabled = false;
        Place("StreetShow", 30f).GameObject.SetActive(false);
        var radar = visit.Controller.navigationDisplay!.GetComponent<Radar>()!;

        radar.PointTo(far);
        visit.Step();

        Assert.Equal([near, unknown, far], radar.Shown.Select(blip => blip.Marker));
        var farBlip = radar.Shown[^1];
        Assert.Same(far, farBlip.Marker);
        Assert.True(farBlip.OnRim);
        Assert.True(Vector2.Distance(new Vector2(0f, -Radar.MarkerRim), farBlip.Offset) < 0.01f, $"the far marker ahead sits at {farBlip.Offset}");
        var nearBlip = radar.Shown.Single(blip => blip.Marker == near);
        Assert.False(nearBlip.OnRim);
        Assert.Equal(-40f / radar.Range, nearBlip.Offset.Y, 0.01f);
        Assert.Equal(2, radar.chevronLines!.Strokes.Count);

        var blips = radar.blipParent!.Children.Where(b => b.GameObject.ActiveSelf).ToList();
        Assert.Equal(3, blips.Count);
        string IconOf(Transform blip) => blip.Find("Icon")!.GameObject.GetComponent<UiImage>()!.Sprite!.IconName!;
        Assert.Equal(["stopwatch", "dot", "camera"], blips.Select(IconOf));
        var ringed = blips.Where(b => b.Find("Ring")!.GameObject.ActiveSelf).ToList();
        Assert.Equal("camera", IconOf(Assert.Single(ringed)));

        far.Enabled = false;
        visit.Step();
        Assert.Null(radar.Target);
        Assert.Equal(2, radar.Shown.Count);
        Assert.Empty(radar.chevronLines.Strokes);
    }
}
