using NitroBay.Engine;

namespace NitroBay.Content.Ui;

/// <summary>The game's colours: every screen takes them from here so they all belong together.</summary>
internal static class Palette
{
    public static readonly Color Panel = Color.FromHex("#0E1726");
    public static readonly Color Card = Color.FromHex("#17233A");

    /// <summary>Tracks of bars and sliders: lighter than a card so the empty part still reads.</summary>
    public static readonly Color Track = Color.FromHex("#26354F");
    public static readonly Color Accent = Color.FromHex("#FF7A1A");
    public static readonly Color Info = Color.FromHex("#2EC4F1");
    public static readonly Color Cash = Color.FromHex("#FFC93C");
    public static readonly Color Diamond = Color.FromHex("#9B6BFF");
    public static readonly Color Success = Color.FromHex("#3DDC84");
    public static readonly Color Warning = Color.FromHex("#FF4D5A");
    public static readonly Color Text = Color.FromHex("#F5F7FA");
    public static readonly Color SecondaryText = Color.FromHex("#9AA8BF");
    public static readonly Color Disabled = Color.FromHex("#5B6577");

    /// <summary>Opacity of panels laid over the scene.</summary>
    public const float PanelOpacity = 0.9f;
}

/// <summary>Type sizes at the reference resolution.</summary>
internal static class TypeSize
{
    public const float Title = 64f;
    public const float Header = 40f;
    public const float Body = 28f;
    public const float Small = 22f;
}
