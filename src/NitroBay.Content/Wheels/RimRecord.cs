namespace NitroBay.Content.Wheels;

/// <summary>
/// One rim as Data/rims.json lists it: what the garage sells it as and the few measures its
/// face is built from (metres at the design wheel's scale, angles in degrees).
/// </summary>
internal sealed class RimRecord
{
    /// <summary>The part ID kept in the saved choices and the asset name, "010", "020", ...</summary>
    public string id = "";

    public string name = "";

    public int price = 0;

    /// <summary>How many spokes, or spoke groups for twin spokes.</summary>
    public int spokes = 5;

    /// <summary>Spokes side by side in each group (2 for twin spokes) and how far apart their tips are.</summary>
    public int twin = 1;

    public float twinSpread = 0;

    /// <summary>Spoke width where it leaves the hub and where it meets the lip.</summary>
    public float hubWidth = 0.04f;

    public float tipWidth = 0.03f;

    /// <summary>How far round a spoke turns from the hub to the lip (blades, fans, laced wires), and how late in its run it turns (1 evenly, 2 mostly near the lip).</summary>
    public float twist = 0;

    public float bend = 1f;

    /// <summary>A second set of spokes turning the other way, crossing the first (mesh and wire wheels).</summary>
    public bool cross = false;

    /// <summary>Where along its run a spoke forks in two (0 never), and how far apart the prongs are at the lip.</summary>
    public float split = 0;

    public float splitSpread = 0;

    /// <summary>Spoke depth along the axle.</summary>
    public float thickness = 0.022f;

    /// <summary>How far the hub sits behind the spokes' outer ends; negative stands the centre proud (pressed steel).</summary>
    public float concave = 0.015f;

    /// <summary>The flat ring of the lip and how deep the face is set behind it (a deep dish has both large).</summary>
    public float lipWidth = 0.012f;

    public float lipDepth = 0.012f;

    public float hubRadius = 0.055f;

    public int nuts = 5;

    public float capRadius = 0.028f;

    /// <summary>A centre cap in the barrel's dark finish instead of the rim paint.</summary>
    public bool darkCap = false;

    /// <summary>Inner radius of a face ring that joins the spoke tips (a turbine's outer band); 0 for none.</summary>
    public float ring = 0;

    /// <summary>Round holes punched in a pressed disc (0 for a spoked rim), their radius and how far out their centres are; the spoke measures are not used then.</summary>
    public int holes = 0;

    public float holeRadius = 0;

    public float holeAt = 0;

    /// <summary>Rivets round the lip of a two-piece rim.</summary>
    public int rivets = 0;
}
