using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.Scenes.FreeRoam;

/// <summary>
/// The rev counter: an arc of lamps above the speed, lit up to the engine speed, with the
/// needle as a short orange bar crossing the arc. The game turns the needle's object by
/// −rpm / 160 degrees; this reads that turn back and draws it, as the UI draws no rotations.
/// </summary>
internal sealed class RpmDial : Behaviour
{
    /// <summary>The arc's lamps, one per <see cref="RpmPerLamp"/> from 0.</summary>
    public const int Lamps = 17;

    public const float RpmPerLamp = 500f;

    /// <summary>Where 0 rpm sits on the arc, clockwise from straight up (degrees).</summary>
    public const float ZeroAngle = -25f;

    /// <summary>Lamps from this engine speed on are red.</summary>
    public const float RedLine = 6500f;

    public Transform? needle;
    public float radius = 360f;
    public List<UiImage> lamps = [];
    public List<UiRect> needleDots = [];

    private static readonly Color Unlit = Palette.Track;

    protected override void OnLateUpdate()
    {
        if (needle is null)
            return;
        var turn = HudParts.ClockwiseTurn(needle);
        var rpm = turn * 160f;
        for (var i = 0; i < lamps.Count; i++)
        {
            var at = i * RpmPerLamp;
            lamps[i].Color = rpm + 1f >= at && rpm > 50f ? (at >= RedLine ? Palette.Warning : Palette.Info) : Unlit;
        }
        for (var i = 0; i < needleDots.Count; i++)
            needleDots[i].AnchoredPosition = HudParts.Polar(radius - 26f + i * 13f, ZeroAngle + turn);
    }

    /// <summary>Builds the arc and the needle round a centre box; the needle's object is the one the game turns.</summary>
    public static Transform Build(GameObject centre, float radius)
    {
        var dial = centre.AddComponent<RpmDial>(d => d.radius = radius);
        for (var i = 0; i < Lamps; i++)
        {
            var angle = ZeroAngle + i * RpmPerLamp / 160f;
            dial.lamps.Add(HudParts.Dot(centre, "RpmLamp" + i, i % 2 == 0 ? 20f : 14f, Unlit, HudParts.Polar(radius, angle)));
        }
        var needle = HudParts.Fill(centre, "RpmNeedle");
        for (var i = 0; i < 5; i++)
            dial.needleDots.Add(HudParts.Dot(needle, "NeedleDot" + i, 14f, Palette.Accent).GetComponent<UiRect>()!);
        dial.needle = needle.Transform;
        return needle.Transform;
    }
}
