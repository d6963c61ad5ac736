using System.Reflection;
using NitroBay.Game.Car;

namespace NitroBay.Content.Cars;

/// <summary>The stock records of cars.json, read once.</summary>
internal static class StockRecord
{
    public static List<StockCarProperties> ReadAll() => ContentData.Read<List<StockCarProperties>>("cars.json");

    /// <summary>The record read from the data file becomes the template's own component.</summary>
    public static void Copy(StockCarProperties from, StockCarProperties to)
    {
        foreach (var field in typeof(StockCarProperties).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(from);
            field.SetValue(to, value is Array array ? array.Clone() : value);
        }
    }
}
