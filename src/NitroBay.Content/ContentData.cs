using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using NitroBay.Engine;

namespace NitroBay.Content;

/// <summary>The data files shipped inside this assembly (Data/*.json), read by name.</summary>
internal static class ContentData
{
    public static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new HexColorConverter() },
    };

    /// <summary>The text of a data file, by its path under Data/ ("hints.json").</summary>
    public static string Text(string name)
    {
        var resource = "NitroBay.Content.Data." + name.Replace('/', '.');
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The content data file '{name}' is not built into the game.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static T Read<T>(string name) =>
        JsonSerializer.Deserialize<T>(Text(name), Json) ?? throw new JsonException($"'{name}' holds no data.");

    /// <summary>Colours as "#RRGGBB" or "#RRGGBBAA", the way a designer writes them.</summary>
    private sealed class HexColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Color.FromHex(reader.GetString() ?? throw new JsonException("A colour must be a text such as \"#FF7A1A\"."));

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Content data is only read.");
    }
}
