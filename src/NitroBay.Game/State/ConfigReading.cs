using System.Globalization;
using System.Text.Json;

namespace NitroBay.Game.State;

/// <summary>
/// A configuration text read member by member. The text is a whole record: a member it leaves
/// out takes the record's default and is named in <see cref="Missing"/>. A member that is null,
/// of the wrong type or not a finite number is a fault in the text, so it keeps its value in
/// force and is reported in <see cref="Problems"/>; a number with a fraction where a whole
/// number stands is rounded and reported. Every other member applies, so one bad value never
/// costs the rest of the text.
/// </summary>
public sealed class ConfigReading
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true };

    private readonly List<string> missing = [];
    private readonly List<string> problems = [];

    private ConfigReading(JsonElement root, ConfigData inForce)
    {
        var text = new Members<ConfigData>(root, "", new ConfigData(), inForce, missing, problems);
        Record = new ConfigData
        {
            gameVersion = text.Text(nameof(ConfigData.gameVersion), c => c.gameVersion),
            development = text.Flag(nameof(ConfigData.development), c => c.development),
            delayAdTime = text.Number(nameof(ConfigData.delayAdTime), c => c.delayAdTime),
            delayClickAdTime = text.Number(nameof(ConfigData.delayClickAdTime), c => c.delayClickAdTime),
            noAdTime = text.Number(nameof(ConfigData.noAdTime), c => c.noAdTime),
            noAskInviteTime = text.Number(nameof(ConfigData.noAskInviteTime), c => c.noAskInviteTime),
            interstitialAdPercent = text.Whole(nameof(ConfigData.interstitialAdPercent), c => c.interstitialAdPercent),
            rrcAdSpeed = text.Whole(nameof(ConfigData.rrcAdSpeed), c => c.rrcAdSpeed),
            rrcFuelDriveKM = text.Number(nameof(ConfigData.rrcFuelDriveKM), c => c.rrcFuelDriveKM),
            rrcLimitTryCarDriveKM = text.Number(nameof(ConfigData.rrcLimitTryCarDriveKM), c => c.rrcLimitTryCarDriveKM),
            startTOD = text.Whole(nameof(ConfigData.startTOD), c => c.startTOD),
            sceneLoadingTime = text.Number(nameof(ConfigData.sceneLoadingTime), c => c.sceneLoadingTime),
            rewardedAdDiamond = text.Whole(nameof(ConfigData.rewardedAdDiamond), c => c.rewardedAdDiamond),
            rewardedAdCash = text.Whole(nameof(ConfigData.rewardedAdCash), c => c.rewardedAdCash),
            respawnDiamondTime = text.Number(nameof(ConfigData.respawnDiamondTime), c => c.respawnDiamondTime),
            noAdFirstDrive = text.Flag(nameof(ConfigData.noAdFirstDrive), c => c.noAdFirstDrive),
            adRepairCar = text.Flag(nameof(ConfigData.adRepairCar), c => c.adRepairCar),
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
            throw new JsonException($"the text is {Kind(document.RootElement)}, not an object");
        return new ConfigReading(document.RootElement, inForce);
    }

    private RRCStartPosition StartPosition(Members<ConfigData> text, RRCStartPosition inForce)
    {
        var element = text.Object(nameof(ConfigData.rrcStartPosition), out var faulty);
        if (element is null)
            return Copy(faulty ? inForce : new RRCStartPosition());
        var start = new Members<RRCStartPosition>(element.Value, nameof(ConfigData.rrcStartPosition) + ".", new RRCStartPosition(), inForce, missing, problems);
        return new RRCStartPosition
        {
            x = start.Number(nameof(RRCStartPosition.x), p => p.x),
            y = start.Number(nameof(RRCStartPosition.y), p => p.y),
            z = start.Number(nameof(RRCStartPosition.z), p => p.z),
            rotate = start.Number(nameof(RRCStartPosition.rotate), p => p.rotate),
        };
    }

    private static RRCStartPosition Copy(RRCStartPosition start) =>
        new() { x = start.x, y = start.y, z = start.z, rotate = start.rotate };

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    /// <summary>
    /// The members of one JSON object, each read as the type its field has: a member left out
    /// takes its value from <paramref name="defaults"/>, a faulty one from <paramref name="inForce"/>.
    /// </summary>
    private readonly struct Members<T>(JsonElement owner, string prefix, T defaults, T inForce, List<string> missing, List<string> problems)
    {
        public string Text(string name, Func<T, string> field)
        {
            if (Find(name, out var value) is { } present)
                return field(present ? inForce : defaults);
            return Expect(value.ValueKind == JsonValueKind.String, name, value, "a text", $"\"{field(inForce)}\"")
                ? value.GetString()!
                : field(inForce);
        }

        public bool Flag(string name, Func<T, bool> field)
        {
            if (Find(name, out var value) is { } present)
                return field(present ? inForce : defaults);
            return Expect(value.ValueKind is JsonValueKind.True or JsonValueKind.False, name, value, "true or false", Show(field(inForce)))
                ? value.GetBoolean()
                : field(inForce);
        }

        public float Number(string name, Func<T, float> field)
        {
            if (Find(name, out var value) is { } present)
                return field(present ? inForce : defaults);
            return FiniteNumber(name, value, Show(field(inForce))) is { } number ? (float)number : field(inForce);
        }

        public int Whole(string name, Func<T, int> field)
        {
            if (Find(name, out var value) is { } present)
                return field(present ? inForce : defaults);
            var kept = field(inForce);
            if (FiniteNumber(name, value, Show(kept)) is not { } number)
                return kept;
            var rounded = Math.Round(number, MidpointRounding.AwayFromZero);
            if (rounded is < int.MinValue or > int.MaxValue)
            {
                Report(name, $"is {Show(number)}, beyond any whole number the game holds", Show(kept));
                return kept;
            }
            if (rounded != number)
                problems.Add($"\"{prefix}{name}\" is {Show(number)}, not a whole number; rounded to {Show(rounded)}.");
            return (int)rounded;
        }

        /// <summary>The member as an object; null when it is missing or faulty (then <paramref name="faulty"/> says so).</summary>
        public JsonElement? Object(string name, out bool faulty)
        {
            faulty = false;
            if (Find(name, out var value) is { } present)
            {
                faulty = present;
                return null;
            }
            if (Expect(value.ValueKind == JsonValueKind.Object, name, value, "an object", "the one in force"))
                return value;
            faulty = true;
            return null;
        }

        /// <summary>
        /// Null when the member is usable (its value in <paramref name="value"/>); otherwise
        /// whether it is present: false when left out, true when it is null.
        /// </summary>
        private bool? Find(string name, out JsonElement value)
        {
            if (!owner.TryGetProperty(name, out value))
            {
                missing.Add(prefix + name);
                return false;
            }
            if (value.ValueKind != JsonValueKind.Null)
                return null;
            problems.Add($"\"{prefix}{name}\" is null; it keeps the value in force.");
            return true;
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
