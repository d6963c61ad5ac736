/*
 * Serves car body measures from one table that is loaded on the first lookup or listing and then
 * shared by all callers.
 */
namespace NitroBay.Content.Cars.Bodies;

/// <summary>The body shape of each car type ("Hatchback", "Supercar"...), read from bodies.json.</summary>
public static class CarBodyCatalog
{
    /// <summary>
    /// The read runs once even if several threads ask together; if it throws, Lazy keeps the
    /// exception and rethrows it on later uses without retrying.
    /// </summary>
    private static readonly Lazy<Dictionary<string, BodyShape>> Shapes =
        new(() => ContentData.Read<Dictionary<string, BodyShape>>("bodies.json"));

    public static IReadOnlyCollection<string> CarTypes => Shapes.Value.Keys;

    public static BodyShape Shape(string carType) =>
        Shapes.Value.TryGetValue(carType, out var shape)
            ? shape
            : throw new KeyNotFoundException($"No body shape is given for the car type '{carType}' in bodies.json.");
}
