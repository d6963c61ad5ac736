using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.FreeRoam;
using NitroBay.Game.FreeRoam.Navigation;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The radar at the top left, under the way out: a round map of the roads in a navy bezel with
/// the compass points, the car's arrow at the centre and the challenge starters as icons of
/// their kind (<see cref="Radar"/> moves them).
/// </summary>
internal static class HudRadar
{
    public const float Side = 300f;

    /// <summary>Under the garage, restart and pause buttons, and above the steering set's selector at the bottom left.</summary>
    public static readonly Vector2 Margin = new(32f, 132f);

    private const float MapRadius = 126f;
    private const float BlipSize = 46f;

    // Opaque, so crossing roads do not darken where they overlap.
    private static readonly Color RoadColor = Color.FromHex("#56667F");

    /// <summary>Each challenge kind's icon: a shape of its own in a colour of its own.</summary>
    public static readonly IReadOnlyDictionary<string, RadarIcon> Icons = new Dictionary<string, RadarIcon>
    {
        ["TimeTrial"] = new("stopwatch", Palette.Info),
        ["Parkour"] = new("ramp", Palette.Success),
        ["StreetShow"] = new("star", Palette.Diamond),
        ["DriftExtreme"] = new("drift", Palette.Warning),
        ["SpeedCamera"] = new("camera", Palette.Cash),
    };

    public static Radar Build(GameObject hud, GameMenuController controller, IReadOnlyList<RadarRoad> roads)
    {
        var root = HudParts.Box(hud, "Radar", Alignment.TopLeft, new Vector2(Side), Margin);
        controller.navigationDisplay = root;
        HudParts.Image(root, Sprite.Circle(), HudParts.Glass);
        var map = HudParts.Box(root, "RadarMap", Alignment.Center, new Vector2(MapRadius * 2f));
        HudParts.Image(map, Sprite.Circle(), Palette.Card.WithAlpha(0.9f));

        var roadLines = HudParts.Fill(root, "RadarRoads").AddComponent<UiLines>(lines => (lines.Color, lines.RaycastTarget) = (RoadColor, false));
        var bezel = HudParts.Box(root, "RadarBezel", Alignment.Center, new Vector2(MapRadius * 2f + 4f));
        HudParts.Image(bezel, Sprite.RoundedOutline(MapRadius + 2f, 2f), Palette.SecondaryText.WithAlpha(0.35f));
        var compass = new List<UiRect>();
        foreach (var (letter, color) in new[] { ("N", Palette.Accent), ("E", Palette.SecondaryText), ("S", Palette.SecondaryText), ("W", Palette.SecondaryText) })
            compass.Add(UiKit.Label(root, "Compass" + letter, letter, letter == "N" ? 22f : 18f, Alignment.Center, new Vector2(28f), color: color, bold: true).GetComponent<UiRect>()!);

        var carArrow = HudParts.Box(root, "RadarCar", Alignment.Center, new Vector2(26f, 30f));
        HudParts.Image(carArrow, Sprite.Icon("car-arrow"), Palette.Accent);
        var blips = HudParts.Fill(root, "RadarBlips");
        var chevrons = HudParts.Fill(root, "RadarChevrons").AddComponent<UiLines>(lines => (lines.Color, lines.RaycastTarget) = (Palette.Text, false));
        var template = Blip(root);

        return root.AddComponent<Radar>(radar =>
        {
            radar.side = Side;
            radar.mapRadius = MapRadius;
            radar.roadLines = roadLines;
            radar.chevronLines = chevrons;
            radar.blipParent = blips.Transform;
            radar.blipTemplate = template;
            radar.compassPoints = compass;
            radar.roads = [.. roads];
            radar.icons = new Dictionary<string, RadarIcon>(Icons);
            radar.unknownIcon = new RadarIcon("dot", Palette.Text);
        });
    }

    // A starter's blip: a navy disc with the kind's icon, and the orange ring of the marker led to.
    private static GameObject Blip(GameObject root)
    {
        var blip = HudParts.Box(root, "RadarBlip", Alignment.Center, new Vector2(BlipSize));
        HudParts.Image(blip, Sprite.Circle(), Palette.Panel);
        var icon = HudParts.Box(blip, "Icon", Alignment.Center, new Vector2(BlipSize * 0.62f));
        HudParts.Image(icon, Sprite.Icon("dot"), Palette.Text);
        var ring = HudParts.Fill(blip, "Ring");
        HudParts.Image(ring, Sprite.RoundedOutline(BlipSize / 2f, 3f), Palette.Accent);
        ring.SetActive(false);
        blip.SetActive(false);
        return blip;
    }
}
