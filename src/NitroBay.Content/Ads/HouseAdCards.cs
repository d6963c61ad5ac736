using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Services.Ads;

namespace NitroBay.Content.Ads;

/// <summary>A card's picture: a car of the dealership in its stock paint, or a view of a place in the world.</summary>
internal sealed record HouseAdShot(AdCreative Card, string? CarId, Color Paint, Vector3 Eye, Vector3 LookAt);

/// <summary>
/// The desktop house ads' cards: the game's own cars and places. The texts are registered at
/// start-up; the pictures are taken later, once, where the subject is at hand (the cars on the
/// garage's floor, the places in the free-roam world), and kept for the rest of the run.
/// </summary>
internal sealed class HouseAdCards
{
    private static readonly (string CarId, string Name, string Line)[] Cars =
    [
        ("110", "SUPERCAR", "Test-drive it from the garage, then make it yours"),
        ("080", "MUSCLE CAR", "Big engine, loud exhaust, ready for the street show"),
        ("050", "RALLY CAR", "Built for the island's dirt ring road"),
    ];

    private static readonly (string Headline, string Line, Vector3 Eye, Vector3 LookAt)[] Places =
    [
        ("TRY THE DRIFT COURSE IN THE PORT", "Slide between the containers for cash", new(-520f, 30f, -470f), new(-650f, 4f, -420f)),
        ("TAKE THE BRIDGE TO THE ISLAND", "Sand, jumps and a dirt ring road wait across the bay", new(75f, 26f, -365f), new(0f, 8f, -230f)),
        ("BEAT THE SPEED CAMERAS DOWNTOWN", "Pass them flat out and the city pays", new(150f, 95f, -740f), new(0f, 12f, -606f)),
    ];

    private readonly List<HouseAdShot> cars = [];
    private readonly List<HouseAdShot> places = [];

    /// <summary>The cars to photograph in the garage.</summary>
    public IReadOnlyList<HouseAdShot> CarShots => cars;

    /// <summary>The places to photograph in free roam.</summary>
    public IReadOnlyList<HouseAdShot> PlaceShots => places;

    /// <summary>Registers the cards with the ad network, a car and a place in turn; nothing without one.</summary>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.Get<AdCreatives>() is not { } creatives)
            return;
        var paints = Content.Cars.StockRecord.ReadAll().ToDictionary(record => record.carID, record => record.stockColor, StringComparer.Ordinal);
        var set = new HouseAdCards();
        for (var i = 0; i < Math.Max(Cars.Length, Places.Length); i++)
        {
            if (i < Cars.Length)
            {
                var (carId, name, line) = Cars[i];
                set.cars.Add(new HouseAdShot(creatives.Add("NEW IN THE DEALERSHIP: " + name, line), carId, paints[carId], CarEye, CarTarget));
            }
            if (i < Places.Length)
            {
                var (headline, line, eye, lookAt) = Places[i];
                set.places.Add(new HouseAdShot(creatives.Add(headline, line), null, Color.White, eye, lookAt));
            }
        }
        host.Services.Set(set);
    }

    /// <summary>Where a car stands for its picture: on the garage's floor behind the showroom camera, out of the player's view.</summary>
    public static readonly Vector3 CarSpot = new(0f, 0f, -60f);

    private static readonly Vector3 CarEye = CarSpot + new Vector3(3.6f, 1.15f, 5.4f);
    private static readonly Vector3 CarTarget = CarSpot + new Vector3(0f, 0.55f, -0.2f);
}
