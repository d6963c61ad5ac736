using System.Text.RegularExpressions;
using NitroBay.Game.Car;

namespace NitroBay.Game.Garage;

/// <summary>The names the garage gives its cars: their body type, read as words.</summary>
public static partial class CarTypeNames
{
    /// <summary>"MuscleCar" → "Muscle car", "SUV" → "SUV": a run of capitals is an abbreviation and stays one word.</summary>
    public static string Readable(string type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var words = WordBreak().Split(type).Select((word, i) =>
            word.Length == 0 || (word.Length > 1 && word.All(char.IsUpper)) ? word
            : i == 0 ? char.ToUpperInvariant(word[0]) + word[1..].ToLowerInvariant()
            : word.ToLowerInvariant());
        return string.Join(' ', words);
    }

    /// <summary>The dealership's title for a car: its type in capitals ("MUSCLE CAR").</summary>
    public static string Title(StockCarProperties car)
    {
        ArgumentNullException.ThrowIfNull(car);
        return Readable(car.carType).ToUpperInvariant();
    }

    // Between a lower-case letter and a capital, and before the capital that starts a word after an abbreviation ("SUVCoupe").
    [GeneratedRegex("(?<=[a-z])(?=[A-Z])|(?<=[A-Z])(?=[A-Z][a-z])")]
    private static partial Regex WordBreak();
}
