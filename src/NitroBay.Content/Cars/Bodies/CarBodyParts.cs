using System.Numerics;
using NitroBay.Content.Graphics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.Cars.Bodies;

/// <summary>The colours a body is first drawn in, before the garage repaints it.</summary>
public readonly record struct BodyColors(Color Paint, Color Glass, Color HeadLamp, Color TailLamp)
{
    /// <summary>The cabin floor, the same on every car.</summary>
    public static readonly Color Interior = Color.FromHex("#2A2A2E");

    public static BodyColors From(Game.Car.StockCarProperties stock) =>
        new(stock.stockColor, stock.stockWindowColor, stock.stockFrontLightColor, stock.stockRearLightColor);
}

/// <summary>
/// The meshes of one generated car body. Hood, roof and spoiler are their own meshes so each
/// can carry its own paint; the spoiler mesh is empty on a body without one.
/// </summary>
public sealed record CarBodyParts(
    Mesh Body, Mesh Hood, Mesh Roof, Mesh Spoiler, Mesh Windows, Mesh HeadLamps, Mesh TailLamps, Mesh Interior, float RoofTop)
{
    /// <summary>The drawn parts by the names of the children they go on.</summary>
    public IEnumerable<(string Name, Mesh Mesh)> Named =>
    [
        ("Body", Body), ("Hood", Hood), ("Roof", Roof), ("Spoiler", Spoiler), ("Windows", Windows),
        ("HeadLamps", HeadLamps), ("TailLamps", TailLamps), ("Interior", Interior),
    ];

    /// <summary>
    /// Hangs the parts under <paramref name="parent"/> as named children ("Body", "Hood",
    /// "Roof", "Spoiler", "Windows", "HeadLamps", "TailLamps", "Interior"), each drawn with a
    /// material of its own.
    /// </summary>
    public void AttachTo(GameObject parent, BodyColors colors)
    {
        ArgumentNullException.ThrowIfNull(parent);
        foreach (var (name, mesh) in Named)
        {
            if (mesh.TriangleCount == 0)
                continue;
            var part = parent.CreateChild(name);
            part.Transform.LocalPosition = Vector3.Zero;
            SceneParts.Part(part, mesh, MaterialFor(name, colors));
        }
    }

    private static Material MaterialFor(string part, BodyColors colors) => part switch
    {
        "Windows" => SceneParts.Surface("CarGlass", colors.Glass, 0.95f, 0.9f),
        "HeadLamps" => SceneParts.Surface("CarHeadLamps", colors.HeadLamp, 0.9f, 0.8f, colors.HeadLamp),
        "TailLamps" => SceneParts.Surface("CarTailLamps", colors.TailLamp, 0.9f, 0.8f, colors.TailLamp),
        "Interior" => SceneParts.Surface("CarInterior", BodyColors.Interior, 0.1f, 0.05f),
        _ => SceneParts.Surface("Car" + part + "Paint", colors.Paint, 0.8f, 0.6f),
    };
}
