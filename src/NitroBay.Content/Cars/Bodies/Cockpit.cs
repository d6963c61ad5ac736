using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Cars.Bodies;

/// <summary>
/// The inside of a cabin as the driver sees it and as it shows through the glass: floor, two
/// seats, a dashboard following the windscreen with an instrument binnacle of two dials in front
/// of the driver and a screen in the middle, a steering wheel, a console between the seats, the
/// A-pillars framing the windscreen, the headliner and a mirror under the roof. The driver sits
/// on the left; the eye is placed so the wheel's rim and the dials sit low in the view and the
/// bonnet shows over the dashboard. The parts carry their own colours, so one material draws
/// them all.
/// </summary>
internal sealed class Cockpit
{
    private const float WheelRadius = 0.17f;
    private const float WheelTilt = 25f * Angles.DegToRad;
    private const float DialRadius = 0.034f;
    private const float HeadlinerDepth = 0.02f;

    // How far ahead of the dashboard's rear edge the binnacle's face is at its foot and at its top.
    private const float FaceLow = 0.01f;
    private const float FaceHigh = 0.04f;

    private static readonly Color Trim = Color.FromHex("#2A2A2E");
    private static readonly Color Dash = Color.FromHex("#3B3C42");
    private static readonly Color Pillar = Color.FromHex("#45464C");
    private static readonly Color Headliner = Color.FromHex("#8C8A86");
    private static readonly Color DialFace = Color.FromHex("#D9D5CA");
    private static readonly Color Needle = Color.FromHex("#F05A1E");
    private static readonly Color Screen = Color.FromHex("#24405C");

    private readonly Glasshouse cabin;
    private readonly float half;
    private readonly float seatWidth;
    private readonly float seatTop;
    private readonly float seatBack;
    private readonly float dashTop;
    private readonly float dashRear;
    private readonly float binnacleHeight;

    public Cockpit(Glasshouse cabin)
    {
        this.cabin = cabin;
        half = cabin.BaseHalfWidth - 0.1f;
        var height = cabin.RoofTop - cabin.Belt;
        seatWidth = MathF.Min(0.46f, half - 0.08f);
        seatTop = cabin.Belt + height * 0.55f;
        seatBack = MathF.Max(cabin.RearAt(seatTop) + 0.06f, (cabin.BaseRear + cabin.BaseFront) * 0.5f - 0.35f);

        // The eye: over the middle of the left seat, a hand under the roof, some 60 cm behind
        // the windscreen but never back in the seat.
        var eyeY = MathF.Min(cabin.Belt + height * 0.62f, cabin.GlassTop - HeadlinerDepth - 0.11f);
        var eyeZ = MathF.Max(cabin.FrontAt(eyeY) - 0.62f, seatBack + 0.22f);
        Eye = new Vector3(-(0.06f + seatWidth * 0.5f), eyeY, eyeZ);
        // A low cabin gets a lower dashboard and binnacle, so the driver still sees over them.
        var room = eyeY - cabin.Belt;
        dashTop = cabin.Belt + MathF.Min(0.09f, room * 0.33f);
        binnacleHeight = MathF.Min(0.085f, room * 0.32f);
        dashRear = MathF.Min(eyeZ + 0.5f, cabin.FrontAt(dashTop) - 0.2f);
    }

    /// <summary>The driver's eye in the car's space.</summary>
    public Vector3 Eye { get; }

    public Mesh Build(string name)
    {
        var builder = new MeshBuilder();
        var facets = new Facets(builder);
        builder.VertexColor = Trim;
        Floor(facets);
        Seats(facets);
        Console(facets);
        builder.VertexColor = Dash;
        Dashboard(facets);
        SteeringWheel(facets);
        builder.VertexColor = Pillar;
        Pillars(facets);
        Mirror(facets);
        builder.VertexColor = Headliner;
        HeadlinerPanel(facets);
        builder.VertexColor = Screen;
        CentreScreen(facets);
        Dials(builder, facets);
        builder.VertexColor = Color.White;
        return facets.ToMesh(name + "Interior");
    }

    private void Floor(Facets facets) =>
        facets.Box(new Vector3(-half, cabin.Belt - 0.04f, cabin.BaseRear + 0.1f), new Vector3(half, cabin.Belt + 0.02f, cabin.BaseFront - 0.1f));

    private void Seats(Facets facets)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var (inner, outer) = (side * 0.06f, side * (0.06f + seatWidth));
            var (left, right) = (MathF.Min(inner, outer), MathF.Max(inner, outer));
            facets.Box(new Vector3(left, cabin.Belt, seatBack), new Vector3(right, seatTop, seatBack + 0.09f));
            facets.Box(new Vector3(left, cabin.Belt, seatBack + 0.09f), new Vector3(right, cabin.Belt + 0.09f, seatBack + 0.5f));
        }
    }

    private void Console(Facets facets)
    {
        var (from, to) = (seatBack + 0.12f, dashRear + 0.06f);
        if (to > from + 0.05f)
            facets.Box(new Vector3(-0.05f, cabin.Belt, from), new Vector3(0.05f, cabin.Belt + 0.07f, to));
    }

    // The dashboard's nose follows the windscreen down to the waist line and its top falls
    // toward it, so the bonnet shows over it; its face leans in under the top, out of the knees.
    private void Dashboard(Facets facets)
    {
        var (low, nose) = (cabin.Belt - 0.02f, cabin.Belt + 0.025f);
        var (lowFront, noseFront) = (cabin.FrontAt(low) - 0.05f, cabin.FrontAt(nose) - 0.05f);
        facets.Block(
        [
            new(-half, low, dashRear + 0.08f), new(half, low, dashRear + 0.08f), new(half, low, lowFront), new(-half, low, lowFront),
            new(-half, dashTop, dashRear), new(half, dashTop, dashRear), new(half, nose, noseFront), new(-half, nose, noseFront),
        ]);
        // The binnacle over the dials: a hood on the dashboard whose face leans away at its top, up toward the eye.
        var (x0, x1) = (Eye.X - 0.13f, Eye.X + 0.13f);
        var (bottom, top) = (BinnacleFoot, BinnacleTop);
        var (faceLow, faceHigh, back) = (dashRear + FaceLow, dashRear + FaceHigh, dashRear + 0.2f);
        facets.Block(
        [
            new(x0, bottom, faceLow), new(x1, bottom, faceLow), new(x1, bottom, back), new(x0, bottom, back),
            new(x0, top, faceHigh), new(x1, top, faceHigh), new(x1, top, back), new(x0, top, back),
        ]);
    }

    private float BinnacleFoot => dashTop - 0.01f;

    private float BinnacleTop => dashTop + binnacleHeight;

    // Where the binnacle's face is at a height above its foot, and which way it faces (back toward the driver, a little up).
    private (Vector3 Point, Vector3 Normal) BinnacleFace(float x, float up)
    {
        var (bottom, top) = (BinnacleFoot, BinnacleTop);
        var (faceLow, faceHigh) = (dashRear + FaceLow, dashRear + FaceHigh);
        var t = up / (top - bottom);
        var normal = Vector3.Normalize(new Vector3(0f, faceHigh - faceLow, -(top - bottom)));
        return (new Vector3(x, bottom + up, faceLow + (faceHigh - faceLow) * t), normal);
    }

    // Two dials on the binnacle's face, each a thin disc with its needle.
    private void Dials(MeshBuilder builder, Facets facets)
    {
        foreach (var (offset, reading) in new[] { (-0.06f, 0.35f), (0.06f, 0.6f) })
        {
            var (centre, normal) = BinnacleFace(Eye.X + offset, binnacleHeight * 0.58f);
            var up = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitX));
            if (up.Y < 0f)
                up = -up;
            builder.VertexColor = DialFace;
            facets.Loft([Disc(centre - normal * 0.004f, normal, up, DialRadius), Disc(centre + normal * 0.004f, normal, up, DialRadius)]);
            // The needle points from the dial's hub toward its reading, from lower left (0) round to lower right (1).
            var angle = (225f - 270f * reading) * Angles.DegToRad;
            var along = Vector3.UnitX * MathF.Cos(angle) + up * MathF.Sin(angle);
            var across = Vector3.Cross(normal, along) * 0.004f;
            var (hub, tip) = (centre + normal * 0.004f, centre + normal * 0.004f + along * DialRadius * 0.85f);
            builder.VertexColor = Needle;
            facets.Block(
            [
                hub - across, hub + across, tip + across, tip - across,
                hub - across + normal * 0.004f, hub + across + normal * 0.004f, tip + across + normal * 0.004f, tip - across + normal * 0.004f,
            ]);
        }
    }

    private static Vector3[] Disc(Vector3 centre, Vector3 normal, Vector3 up, float radius)
    {
        var right = Vector3.Cross(up, normal);
        return [.. Enumerable.Range(0, 12).Select(i => centre + (right * MathF.Cos(i * MathF.Tau / 12f) + up * MathF.Sin(i * MathF.Tau / 12f)) * radius)];
    }

    // A rim of twelve pieces leaning back at its top, a hub and three spokes, in front of the binnacle.
    private void SteeringWheel(Facets facets)
    {
        // The rim's top stays a hand under the eye, sinking into the dashboard in a low cabin.
        var centre = new Vector3(Eye.X, MathF.Min(dashTop - 0.11f, Eye.Y - 0.11f - WheelRadius * MathF.Cos(WheelTilt)), dashRear - 0.03f);
        var up = new Vector3(0f, MathF.Cos(WheelTilt), -MathF.Sin(WheelTilt));
        var toward = new Vector3(0f, -MathF.Sin(WheelTilt), -MathF.Cos(WheelTilt));
        const int pieces = 12;
        const float grip = 0.014f;
        Vector3 Rim(float angle, float radius, float depth) =>
            centre + (Vector3.UnitX * MathF.Cos(angle) + up * MathF.Sin(angle)) * radius + toward * depth;
        for (var i = 0; i < pieces; i++)
        {
            var (a, b) = (i * MathF.Tau / pieces, (i + 1) * MathF.Tau / pieces);
            var (inner, outer) = (WheelRadius - grip, WheelRadius + grip);
            facets.Block(
            [
                Rim(a, inner, -grip), Rim(a, outer, -grip), Rim(b, outer, -grip), Rim(b, inner, -grip),
                Rim(a, inner, grip), Rim(a, outer, grip), Rim(b, outer, grip), Rim(b, inner, grip),
            ]);
        }
        foreach (var angle in new[] { 0f, 180f, 270f })
        {
            var a = angle * Angles.DegToRad;
            var along = Vector3.UnitX * MathF.Cos(a) + up * MathF.Sin(a);
            var across = Vector3.Cross(toward, along) * 0.018f;
            var (from, to) = (centre, centre + along * (WheelRadius - grip));
            var depth = toward * 0.008f;
            facets.Block(
            [
                from - across - depth, from + across - depth, to + across - depth, to - across - depth,
                from - across + depth, from + across + depth, to + across + depth, to - across + depth,
            ]);
        }
        facets.Loft([Disc(centre - toward * 0.02f, toward, up, 0.045f), Disc(centre + toward * 0.02f, toward, up, 0.045f)]);
    }

    // The pillars stand just inside the glass along both edges of the windscreen, from its foot to the roof.
    private void Pillars(Facets facets)
    {
        const float inset = 0.03f;
        const float thickness = 0.055f;
        foreach (var side in new[] { -1f, 1f })
        {
            Vector3[] Section(Vector3 edge)
            {
                var corner = edge + new Vector3(-side * inset, 0f, -inset);
                return
                [
                    corner, corner + new Vector3(-side * thickness, 0f, 0f),
                    corner + new Vector3(-side * thickness, 0f, -thickness), corner + new Vector3(0f, 0f, -thickness),
                ];
            }
            var foot = cabin.BaseCorner(side, front: true) with { Y = cabin.Belt };
            var head = cabin.TopCorner(side, front: true) with { Y = cabin.GlassTop - 0.005f };
            facets.Block([.. Section(foot), .. Section(head)]);
        }
    }

    // The roof's lining, just under the roof panel, so looking up from the seat shows the cabin's ceiling.
    private void HeadlinerPanel(Facets facets) => facets.Box(
        new Vector3(-cabin.RoofHalfWidth + 0.03f, cabin.GlassTop - HeadlinerDepth, cabin.RoofRear + 0.02f),
        new Vector3(cabin.RoofHalfWidth - 0.03f, cabin.GlassTop - 0.005f, cabin.RoofFront - 0.005f));

    private void Mirror(Facets facets)
    {
        var (top, front) = (cabin.GlassTop - HeadlinerDepth, cabin.RoofFront - 0.03f);
        facets.Box(new Vector3(-0.012f, top - 0.04f, front - 0.03f), new Vector3(0.012f, top, front));
        facets.Box(new Vector3(-0.08f, top - 0.085f, front - 0.055f), new Vector3(0.08f, top - 0.04f, front - 0.03f));
    }

    // A screen standing on the dashboard's middle, leaning back.
    private void CentreScreen(Facets facets)
    {
        var (bottom, top, z) = (dashTop - 0.01f, dashTop + 0.07f, dashRear + 0.05f);
        facets.Block(
        [
            new(-0.1f, bottom, z), new(0.1f, bottom, z), new(0.1f, bottom, z + 0.025f), new(-0.1f, bottom, z + 0.025f),
            new(-0.1f, top, z + 0.02f), new(0.1f, top, z + 0.02f), new(0.1f, top, z + 0.045f), new(-0.1f, top, z + 0.045f),
        ]);
    }
}
