using NitroBay.Engine;
using NitroBay.Game.Car;

namespace NitroBay.Game.Garage;

/// <summary>One car of the showroom as built: its body on the stand, its stock record, its part anchors, its blob shadow and its under-glow.</summary>
public sealed record DisplayCar(string Id, GameObject Body, StockCarProperties Stock, PartKeeperSimple Parts, Transform? Shadow, GameObject? Glow);
