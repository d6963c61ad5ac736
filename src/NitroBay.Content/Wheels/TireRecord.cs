namespace NitroBay.Content.Wheels;

/// <summary>One tyre as Data/tires.json lists it under its model folder.</summary>
internal sealed class TireRecord
{
    /// <summary>The size code, "010" (low profile, big rim) to "070" (balloon, small rim).</summary>
    public string code = "";

    public string name = "";

    public int price = 0;
}
