using NitroBay.Engine;

namespace NitroBay.Game.FreeRoam.Navigation;

/// <summary>How the radar shows a marker of one kind: one of the drawn icons by name, in its colour.</summary>
public sealed record RadarIcon(string Icon, Color Color);
