namespace NitroBay.Game.Garage;

/// <summary>What the command line asked the showroom to show first (<c>--car ID</c>); kept in the host's services.</summary>
public sealed record ShowroomRequest(string? CarId);
