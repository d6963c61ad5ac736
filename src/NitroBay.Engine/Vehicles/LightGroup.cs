namespace NitroBay.Engine.Vehicles;

/// <summary>
/// A set of lamps switched together (headlights, brake lights, reverse lights, indicators,
/// tail lights): objects shown while the group is on. The renderer draws whatever is shown;
/// the game reads and sets <see cref="On"/>.
/// </summary>
public sealed class LightGroup : ICloneWithRemap
{
    private bool on;

    public LightGroup(string name) => Name = name;

    public string Name { get; }

    /// <summary>The lamp objects (glowing lenses, light cones, flares).</summary>
    public List<GameObject> Objects { get; private set; } = [];

    public bool On
    {
        get => on;
        set
        {
            on = value;
            foreach (var lamp in Objects)
            {
                if (!lamp.IsDestroyed)
                    lamp.SetActive(value);
            }
        }
    }

    public object CloneWithRemap(Func<object?, object?> remap) => new LightGroup(Name)
    {
        on = on,
        Objects = [.. Objects.Select(o => remap(o) as GameObject ?? o)],
    };

    public override string ToString() => $"LightGroup({Name}, {(on ? "on" : "off")})";
}
