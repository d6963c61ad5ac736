using System.Globalization;
using System.Text.Json;

namespace NitroBay.Game.State;

/// <summary>
/// A configuration text read member by member over the record in force. A member the text
/// leaves out keeps its value in force and is named in <see cref="Missing"/>; one that is null,
/// of the wrong type or not a finite number keeps its value in force too and is reported in
/// <see cref="Problems"/>; a number with a fraction where a whole number stands is rounded and
/// reported. Every other member applies, so one bad value never costs the rest of the text.
/// "gameVersion" alone is the text's own: without one the text names no version.
/// </summary>
public sealed class ConfigReading
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true };

    private readonly List<string> missing = [];
    private readonly List<string> problems = [];

    private ConfigReading(JsonElement root, ConfigData inForce)
    {
        var text = new Members(root, "", missing, problems);
        Record = new ConfigData
        {
            // The version belongs to the text it is written in, so it is never taken over from another text.
            gameVersion = text.Text(nameof(ConfigData.gameVersion), ""),
            development = text.Flag(nameof(ConfigData.development), inForce.development),
            delayAdTime = text.Number(nameof(ConfigData.delayAdTime), inForce.delayAdTime),
            delayClickAdTime = text.Number(nameof(ConfigData.delayClickAdTime), inForce.delayClickAdTime),
            noAdTime = text.Number(nameof(ConfigData.noAdTime), inForce.noAdTime),
            noAskInviteTime = text.Number(nameof(ConfigData.noAskInviteTime), inForce.noAskInviteTime),
            interstitialAdPercent = text.Whole(nameof(ConfigData.interstitialAdPercent), inForce.interstitialAdPercent),
            rrcAdSpeed = text.Whole(nameof(ConfigData.rrcAdSpeed), inForce.rrcAdSpeed),
            rrcFuelDriveKM = text.Number(nameof(ConfigData.rrcFuelDriveKM), inForce.rrcFuelDriveKM),
            rrcLimitTryCarDriveKM = text.Number(nameof(ConfigData.rrcLimitTryCarDriveKM), inForce.rrcLimitTryCarDriveKM),
            startTOD = text.Whole(nameof(ConfigData.startTOD), inForce.startTOD),
            sceneLoadingTime = text.Number(nameof(ConfigData.sceneLoadingTime), inForce.sceneLoadingTime),
            rewardedAdDiamond = text.Whole(nameof(ConfigData.rewardedAdDiamond), inForce.rewardedAdDiamond),
            rewardedAdCash = text.Whole(nameof(ConfigData.rewardedAdCash), inForce.rewardedAdCash),
            respawnDiamondTime = text.Number(nameof(ConfigData.respawnDiamondTime), inForce.respawnDiamondTime),
            noAdFirstDrive = text.Flag(nameof(ConfigData.noAdFirstDrive), inForce.noAdFirstDrive),
            adRepairCar = text.Flag(nameof(ConfigData.adRepairCar), inForce.adRepairCar),
            rrcStartPosition = StartPosition(text, inForce.rrcStartPosition ?? new RRCStartPosition()),
        };
    }

    /// <summary>The record the text gives.</summary>
    public ConfigData Record { get; }

    /// <summary>Members the text leaves out (nested ones as "rrcStartPosition.x").</summary>
    public IReadOnlyList<string> Missing => missing;

    /// <summary>One line per member that did not read as it stands, or was rounded.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>Reads <paramref name="json"/> over <paramref name="inForce"/>, which is left as it is.</summary>
    /// <exception cref="JsonException">The text is not JSON, or not a JSON object.</exception>
    public static ConfigReading Read(string json, ConfigData inForce)
    {
        ArgumentNullException.ThrowIfNull(inForce);
        using var document = JsonDocument.Parse(json, Options);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the text is {Members.Kind(document.RootElement)}, not an object");
        return new ConfigReading(document.RootElement, inForce);
    }

    private RRCStartPosition StartPosition(Members text, RRCStartPosition inForce)
    {
        if (text.Object(nameof(ConfigData.rrcStartPosition)) is not { } element)
            return new RRCStartPosition { x = inForce.x, y = inForce.y, z = inForce.z, rotate = inForce.rotate };
        var start = new Members(element, nameof(ConfigData.rrcStartPosition) + ".", missing, problems);
        return new RRCStartPosition
        {
            x = start.Number(nameof(RRCStartPosition.x), inForce.x),
            y = start.Number(nameof(RRCStartPosition.y), inForce.y),
            z = start.Number(nameof(RRCStartPosition.z), inForce.z),
            rotate = start.Number(nameof(RRCStartPosition.rotate), inForce.rotate),
        };
    }

    /// <summary>The members of one JSON object, each read as the type its field has.</summary>
    private readonly struct Members(JsonElement owner, string prefix, List<string> missing, List<string> problems)
    {
        public string Text(string name, string inForce) =>
            Find(name, $"\"{inForce}\"") is { } value && Expect(value.ValueKind == JsonValueKind.String, name, value, "a text", $"\"{inForce}\"")
                ? value.GetString()!
                : inForce;

        public bool Flag(string name, bool inForce) =>
            Find(name, Show(inForce)) is { } value && Expect(value.ValueKind is JsonValueKind.True or JsonValueKind.False, name, value, "true or false", Show(inForce))
                ? value.GetBoolean()
                : inForce;

        public float Number(string name, float inForce) =>
            Find(name, Show(inForce)) is { } value && FiniteNumber(name, value, Show(inForce)) is { } number ? (float)number : inForce;

        public int Whole(string name, int inForce)
        {
            if (Find(name, Show(inForce)) is not { } value || FiniteNumber(name, value, Show(inForce)) is not { } number)
                return inForce;
            var rounded = Math.Round(number, MidpointRounding.AwayFromZero);
            if (rounded is < int.MinValue or > int.MaxValue)
            {
                Report(name, $"is {Show(number)}, beyond any whole number the game holds", Show(inForce));
                return inForce;
            }
            if (rounded != number)
                problems.Add($"\"{prefix}{name}\" is {Show(number)}, not a whole number; rounded to {Show(rounded)}.");
            return (int)rounded;
        }

        /// <summary>The member as an object; null when it is missing or not an object.</summary>
        public JsonElement? Object(string name) =>
            Find(name, "the one in force") is { } value && Expect(value.ValueKind == JsonValueKind.Object, name, value, "an object", "the one in force")
                ? value
                : null;

        public static string Kind(JsonElement value) => value.ValueKind switch
        {
            JsonValueKind.String => "a text",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "true or false",
            JsonValueKind.Array => "a list",
            JsonValueKind.Object => "an object",
            _ => "null",
        };

        private JsonElement? Find(string name, string inForce)
        {
            if (!owner.TryGetProperty(name, out var value))
            {
                missing.Add(prefix + name);
                return null;
            }
            if (value.ValueKind != JsonValueKind.Null)
                return value;
            Report(name, "is null", inForce);
            return null;
        }

        private bool Expect(bool holds, string name, JsonElement value, string wanted, string inForce)
        {
            if (!holds)
                Report(name, $"is {Kind(value)}, not {wanted}", inForce);
            return holds;
        }

        // A number may also come as a text ("10"), as the game has always taken it; NaN and infinity count as no value.
        private double? FiniteNumber(string name, JsonElement value, string inForce)
        {
            double number;
            if (value.ValueKind == JsonValueKind.Number)
            {
                if (!value.TryGetDouble(out number))
                    number = double.PositiveInfinity;
            }
            else if (value.ValueKind != JsonValueKind.String
                || !double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number))
            {
                Report(name, $"is {Kind(value)}, not a number", inForce);
                return null;
            }
            if (float.IsFinite((float)number))
                return number;
            Report(name, "is not a finite number", inForce);
            return null;
        }

        private void Report(string name, string what, string inForce) =>
            problems.Add($"\"{prefix}{name}\" {what}; it keeps {inForce}.");

        private static string Show(bool flag) => flag ? "true" : "false";

        private static string Show(float number) => number.ToString(CultureInfo.InvariantCulture);

        private static string Show(double number) => number.ToString(CultureInfo.InvariantCulture);
    }
}
