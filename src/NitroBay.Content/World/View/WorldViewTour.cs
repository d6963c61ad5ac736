/*
 * Drives a camera for inspecting the world. On start it gathers the night-only objects, applies
 * daylight, jumps to the first viewpoint and logs the figures, in that order, since each step
 * relies on what the ones before it set. Each frame then handles the keys and hands the camera to
 * either the tour or free flight, never both. The current viewpoint, the night flag and the
 * measured frame time are shared state that the caption and the log read, so code that changes one
 * of them also refreshes the caption.
 */
using System.Globalization;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;
using NitroBay.Engine.Input;
using NitroBay.Engine.Physics;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.World.View;

/// <summary>
/// Flies the world view's camera: a jump to a viewpoint with keys 1 to 9, a slow tour of them
/// all with T, free flight with WASD, Q/E and the arrows (Shift for speed), N for night, F1 for
/// the figures of the current view in the log.
/// </summary>
internal sealed class WorldViewTour : Behaviour
{
    private const float TourLeg = 7f;

    /// <summary>
    /// The order matters twice: an entry's index picks its number key, and the tour visits the
    /// entries in this sequence. A tenth entry would have no digit key left to reach it.
    /// </summary>
    private static readonly Viewpoint[] Viewpoints =
    [
        new("start", new(21f, 4.3f, -608.4f), new(45f, 2.2f, -608.4f), 550f),
        new("downtown", new(150f, 95f, -740f), new(0f, 12f, -606f), 900f),
        new("bridge", new(75f, 26f, -365f), new(0f, 8f, -230f), 900f),
        new("island", new(330f, 120f, -120f), new(0f, 12f, 200f), 1200f),
        new("port", new(-390f, 65f, -520f), new(-650f, 4f, -420f), 900f),
        new("airport", new(600f, 75f, -560f), new(830f, 2f, -800f), 1000f),
        new("landing", new(55f, 14f, -135f), new(0f, 3f, -50f), 700f),
        new("street", new(-178f, 3.2f, -504f), new(-100f, 4f, -509f), 550f),
        new("overview", new(60f, 950f, -1250f), new(60f, 0f, -380f), 2600f),
    ];

    private readonly List<GameObject> nightObjects = [];
    private Camera? camera;
    /// <summary>
    /// Index of the viewpoint last jumped to or, on tour, of the one the current leg starts from.
    /// Free flight leaves it alone.
    /// </summary>
    private int current;
    private bool touring;
    private float tourTime;
    private bool night;
    /// <summary>
    /// Free flight keeps its heading here, in degrees, and writes it to the transform, instead of
    /// reading the transform back each frame.
    /// </summary>
    private float yaw;
    private float pitch;
    private float frameSeconds;
    private int frames;
    private float frameMilliseconds;

    /// <summary>
    /// May be null: switching to night then leaves the building texture alone, and Report logs
    /// nothing.
    /// </summary>
    public FreeRoamWorldParts? World { get; set; }

    public Light? Sun { get; set; }

    public Label? Caption { get; set; }

    public double BuildMilliseconds { get; set; }

    protected override void OnStart()
    {
        camera = GetComponent<Camera>();
        // The search runs once, so a night object created after this point is not switched.
        foreach (var root in GameObject.Scene!.RootObjects)
            CollectNight(root.Transform);
        // Needs the list gathered above, or the night objects would stay as they were built.
        SetNight(false);
        Jump(0);
        Report();
    }

    protected override void OnUpdate()
    {
        CountFrames();
        var input = Host.Input;
        for (var i = 0; i < Viewpoints.Length; i++)
        {
            // Relies on the digit keys having consecutive values in Key, so that i = 2 tests the 3
            // key.
            if (input.GetKeyDown(Key.Digit1 + i))
            {
                touring = false;
                Jump(i);
            }
        }
        if (input.GetKeyDown(Key.T))
        {
            touring = !touring;
            // A tour begins at the first viewpoint, wherever the camera was when T was pressed.
            tourTime = 0f;
        }
        if (input.GetKeyDown(Key.N))
            SetNight(!night);
        if (input.GetKeyDown(Key.F1))
            Report();
        if (touring)
            Tour();
        else
            Fly(input);
    }

    /// <summary>The average real frame time over about a second, shown in the caption.</summary>
    private void CountFrames()
    {
        // Unscaled time keeps the figure true to the real frame rate when game time is slowed or
        // stopped.
        frameSeconds += Host.Time.UnscaledDeltaTime;
        frames++;
        if (frameSeconds < 1f)
            return;
        // Sixty frames in 1.0 s give 16.7 ms. The count is at least 1 here, because it was raised
        // just above.
        frameMilliseconds = frameSeconds * 1000f / frames;
        (frameSeconds, frames) = (0f, 0);
        ShowCaption();
    }

    private void Jump(int index)
    {
        current = index;
        var view = Viewpoints[index];
        Transform.Position = view.Eye;
        Transform.LookAt(view.Target);
        (pitch, yaw) = (Transform.EulerAngles.X, Transform.EulerAngles.Y);
        See(view.FarClip);
        ShowCaption();
    }

    /// <summary>Sets the far clip and lets the fog thicken toward it, so the far edge melts into the sky.</summary>
    private void See(float far)
    {
        camera!.FarClip = far;
        var air = RenderSettings.For(GameObject.Scene!);
        // A far clip of 550 puts the fog between 165 and 550, so geometry is fully fogged where
        // the clip plane would cut it off.
        air.FogStart = far * 0.3f;
        air.FogEnd = far;
    }

    private void Tour()
    {
        tourTime += Host.Time.DeltaTime;
        // At 16 s the leg is 2 and t is 2/7, on the way from the third viewpoint to the fourth.
        // The modulo closes the loop: the ninth leads back to the first after 63 s.
        var leg = (int)(tourTime / TourLeg) % Viewpoints.Length;
        var t = tourTime % TourLeg / TourLeg;
        var (from, to) = (Viewpoints[leg], Viewpoints[(leg + 1) % Viewpoints.Length]);
        var ease = WorldNoise.SmoothStep(0.25f, 1f, t);
        Transform.Position = Vector3.Lerp(from.Eye, to.Eye, ease);
        Transform.LookAt(Vector3.Lerp(from.Target, to.Target, ease));
        // The larger of the two distances keeps both ends of the leg in view for the whole flight.
        See(MathF.Max(from.FarClip, to.FarClip));
        // Limits the caption update to once a leg instead of once a frame.
        if (current != leg)
        {
            current = leg;
            ShowCaption();
        }
    }

    private void Fly(InputState input)
    {
        var dt = Host.Time.DeltaTime;
        var speed = input.GetKey(Key.LeftShift) ? 120f : 30f;
        yaw += ((input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.Left) ? 1f : 0f)) * 70f * dt;
        // Stopping at 89 degrees keeps the view off the vertical, where yaw and roll can no longer
        // be told apart.
        pitch = Math.Clamp(pitch + ((input.GetKey(Key.Down) ? 1f : 0f) - (input.GetKey(Key.Up) ? 1f : 0f)) * 50f * dt, -89f, 89f);
        var move = new Vector3(
            (input.GetKey(Key.D) ? 1f : 0f) - (input.GetKey(Key.A) ? 1f : 0f),
            (input.GetKey(Key.E) ? 1f : 0f) - (input.GetKey(Key.Q) ? 1f : 0f),
            (input.GetKey(Key.W) ? 1f : 0f) - (input.GetKey(Key.S) ? 1f : 0f));
        // With no flight key held the transform is left untouched, so the exact view set by a jump
        // stays.
        if (move == Vector3.Zero && !input.GetKey(Key.Left) && !input.GetKey(Key.Right) && !input.GetKey(Key.Up) && !input.GetKey(Key.Down))
            return;
        Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        // E and Q climb and sink along the world's vertical, while W and S follow the view, so
        // flying forward with the nose down also loses height.
        Transform.Position += (Transform.Right * move.X + Vector3.UnitY * move.Y + Transform.Forward * move.Z) * speed * dt;
    }

    private void SetNight(bool on)
    {
        // Set before the caption is refreshed at the end, which reads it.
        night = on;
        foreach (var item in nightObjects)
            item.SetActive(on);
        if (World is not null)
            World.MainBuildingMaterial.MainTexture = Host.Assets.Load<Texture2D>(on ? WorldContent.MainBuildingAtlasNight : WorldContent.MainBuildingAtlasDay);
        var air = RenderSettings.For(GameObject.Scene!);
        if (Sun is not null)
        {
            Sun.Intensity = on ? 0.14f : 1.15f;
            Sun.Color = on ? Color.FromHex("#9DB4FF") : Color.FromHex("#FFE2BA");
            Sun.Transform.EulerAngles = on ? new Vector3(50f, -30f, 0f) : new Vector3(35f, 40f, 0f);
        }
        air.SkyHorizonColor = Color.FromHex(on ? "#1B2A48" : "#CFE3F5");
        air.SkyZenithColor = Color.FromHex(on ? "#050A18" : "#4A8FD9");
        // Copies the horizon colour just set, so distant geometry fades into the sky behind it;
        // setting the fog first would pick up the previous colour.
        air.FogColor = air.SkyHorizonColor;
        air.AmbientSkyColor = Color.FromHex(on ? "#34476E" : "#AFC4DE");
        air.AmbientGroundColor = Color.FromHex(on ? "#1C1C24" : "#8A8070");
        air.AmbientIntensity = on ? 0.35f : 0.6f;
        ShowCaption();
    }

    private void CollectNight(Transform node)
    {
        // The walk stops at a tagged node, because switching that node takes everything below it
        // along.
        if (node.GameObject.CompareTag(WorldContext.NightTag))
        {
            nightObjects.Add(node.GameObject);
            return;
        }
        foreach (var child in node.Children)
            CollectNight(child);
    }

    private void ShowCaption()
    {
        if (Caption is not null)
            Caption.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}{2}   {3:F1} ms a frame   1-9 views  T tour  WASD QE arrows fly  N night  F1 figures",
                current + 1, Viewpoints[current].Name, night ? " (night)" : "", frameMilliseconds);
    }

    /// <summary>The world's figures: build time, chunks, triangles per area, lanes, colliders, and what this view draws.</summary>
    private void Report()
    {
        if (World is null || camera is null)
            return;
        var log = Host.Log;
        var c = CultureInfo.InvariantCulture;
        // Inactive renderers are included so that the totals come out the same by day and by
        // night. A mesh used by several renderers counts once for each.
        var renderers = World.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList();
        log.Info(string.Format(c, "worldview: world built in {0:F0} ms: {1} merged meshes, {2:N0} triangles, {3} lanes, {4} colliders",
            BuildMilliseconds, renderers.Count, renderers.Sum(r => r.Mesh?.TriangleCount ?? 0), World.Lanes.Lanes.Count,
            World.Root.GetComponentsInChildren<Collider>(includeInactive: true).Count()));
        foreach (var area in new[] { World.CityParent, World.CityDetailsParent, World.IslandParent, World.IslandDetailsParent, World.PortParent, World.AirportParent,
            World.CityAirportConnection, World.CityIslandConnection, World.PortCityConnection })
        {
            var drawn = area.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList();
            // Splits the area's renderers in two: those under a night-tagged node are the extra
            // cost at night, and the rest make up the day figure.
            var lit = drawn.Where(r => InNight(r.Transform)).ToList();
            log.Info(string.Format(c, "worldview:   {0,-22} {1,4} meshes {2,8:N0} triangles by day, {3,7:N0} more at night",
                area.Name, drawn.Count - lit.Count, drawn.Except(lit).Sum(r => r.Mesh?.TriangleCount ?? 0), lit.Sum(r => r.Mesh?.TriangleCount ?? 0)));
        }
        var list = new DrawList();
        // The aspect ratio is fixed at 16:9, so the figures do not depend on the window's shape.
        list.Collect(RenderWorld.For(Host), camera, 16f / 9f);
        var draws = list.Opaque.Concat(list.Blended).ToList();
        log.Info(string.Format(c, "worldview: view {0} '{1}' (far clip {2:F0} m, {3}): {4} draws, {5:N0} triangles, {6:F1} ms a frame",
            current + 1, Viewpoints[current].Name, camera.FarClip, night ? "night" : "day", draws.Count, draws.Sum(d => d.Mesh.TriangleCount), frameMilliseconds));
    }

    private static bool InNight(Transform node)
    {
        // Starts at the node itself and climbs to the root, matching CollectNight, where a tag
        // covers the whole subtree.
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t.GameObject.CompareTag(WorldContext.NightTag))
                return true;
        }
        return false;
    }

    private sealed record Viewpoint(string Name, Vector3 Eye, Vector3 Target, float FarClip);
}
