namespace NitroBay.Game.Car;

/// <summary>
/// A shared car material as the game holds it: body, hood, roof, spoiler, windows, rims,
/// calipers, under-glow and brake lights each have one that every car template draws with.
/// It only names the slot for now; it gives way to the engine's material asset once the
/// renderer's materials land, and the fields of <see cref="State.TheManager"/> take that type.
/// </summary>
public sealed class CarMaterial
{
}
