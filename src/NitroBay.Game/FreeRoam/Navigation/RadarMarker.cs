using NitroBay.Engine;

namespace NitroBay.Game.FreeRoam.Navigation;

/// <summary>
/// Puts its object on the HUD's radar as an icon of its kind, while enabled on a live object:
/// a challenge starter carries one with its challenge kind ("TimeTrial", "Parkour",
/// "StreetShow", "DriftExtreme", "SpeedCamera").
/// </summary>
public sealed class RadarMarker : Behaviour
{
    /// <summary>The icon's kind: a challenge kind, or another name the radar knows.</summary>
    public string Kind { get; set; } = "";

    /// <summary>The markers enabled on live objects of a game, in no particular order.</summary>
    public static IReadOnlyList<RadarMarker> AllIn(GameHost host) => ListOf(host);

    protected override void OnEnable() => ListOf(Host).Add(this);

    protected override void OnDisable() => ListOf(Host).Remove(this);

    private static List<RadarMarker> ListOf(GameHost host)
    {
        if (host.Services.Get<Registry>() is { } registry)
            return registry.Markers;
        registry = new Registry();
        host.Services.Set(registry);
        return registry.Markers;
    }

    private sealed class Registry
    {
        public List<RadarMarker> Markers { get; } = [];
    }
}
