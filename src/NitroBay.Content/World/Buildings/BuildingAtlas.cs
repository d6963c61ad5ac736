using System.Numerics;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Content.World.Buildings;

/// <summary>
/// The picture every main building of the city is drawn from, "Misc/MainBuildingAtlasDay" and
/// its night twin "Misc/MainBuildingAtlasNight": a 4 x 4 grid of tiles. Tiles 0 to 11 are
/// facades of 4 bays by 4 floors in the colours of the layout's facades, 12 and 13 hold two
/// shop-front ground floors each, 14 is roof gravel and 15 the cornice band along the roof
/// edge. By night the walls darken and about half the windows are lit; <see cref="IsLit"/>
/// says which, so the glowing window panes laid over them match the picture.
/// </summary>
internal static class BuildingAtlas
{
    public const int Size = 1024;

    /// <summary>Width of one bay (a window and its wall) and height of one floor (m).</summary>
    public const float Bay = 3.2f;

    public const float Floor = 3.2f;

    /// <summary>Height of a shop-front ground floor (m).</summary>
    public const float GroundFloor = 4.5f;

    public const int TileBays = 4;

    public const int TileFloors = 4;

    public const int Facades = 12;

    public const int ShopfrontStyles = 4;

    public const float CorniceHeight = 0.7f;

    private const int Cell = Size / 4;

    // Each tile repeats itself a few pixels past its edges, so blurred distant mip levels do not bleed the neighbours in.
    private const int Gutter = 4;
    private const int Inner = Cell - 2 * Gutter;
    private const float LitShare = 0.38f;

    private static readonly Color Sign = Color.FromHex("#F5F7FA");
    private static readonly Color NightGlass = Color.FromHex("#141C28");
    private static readonly Color[] Lamplight = [Color.FromHex("#FFD58A"), Color.FromHex("#FFE3B0"), Color.FromHex("#D6E8FF")];

    /// <summary>The texture rectangle of a facade tile (u, v from the top left).</summary>
    public static (Vector2 Min, Vector2 Max) FacadeTile(int facade) => Rect(facade % 4, facade / 4, 0f, 1f);

    /// <summary>The texture rectangle of a shop-front ground floor, 4 bays wide.</summary>
    public static (Vector2 Min, Vector2 Max) ShopfrontTile(int style) =>
        Rect(style / 2, 3, style % 2 == 0 ? 0f : 0.5f, style % 2 == 0 ? 0.5f : 1f);

    public static (Vector2 Min, Vector2 Max) RoofTile => Rect(2, 3, 0f, 1f);

    public static (Vector2 Min, Vector2 Max) CorniceTile => Rect(3, 3, 0f, 1f);

    /// <summary>Whether the window of a bay and floor of a facade tile is lit at night (the same in every repeat of the tile).</summary>
    public static bool IsLit(int facade, int bay, int floor) => WorldNoise.Unit(facade + 101, bay, floor) < LitShare;

    /// <summary>Whether a shop window is lit at night.</summary>
    public static bool IsShopLit(int style, int bay) => WorldNoise.Unit(style + 211, bay, 0) < 0.8f;

    /// <summary>Where a facade's window pane sits in its bay and floor: x across from the left, y down from the top, as shares.</summary>
    public static (float Left, float Right, float Top, float Bottom) WindowPane(FacadePattern pattern) => pattern switch
    {
        FacadePattern.Glass => (0.06f, 0.94f, 0.04f, 0.84f),
        FacadePattern.Ribbon => (0.02f, 0.98f, 0.2f, 0.66f),
        FacadePattern.Punched => (0.28f, 0.72f, 0.23f, 0.69f),
        FacadePattern.Brick => (0.32f, 0.68f, 0.27f, 0.68f),
        FacadePattern.Balconies => (0.14f, 0.86f, 0.12f, 0.55f),
        FacadePattern.Classic => (0.34f, 0.66f, 0.2f, 0.8f),
        _ => (0.18f, 0.82f, 0.18f, 0.82f),
    };

    /// <summary>Where a shop window sits in its bay of the ground floor.</summary>
    public static (float Left, float Right, float Top, float Bottom) ShopPane => (0.06f, 0.94f, 0.22f, 0.86f);

    /// <summary>Paints the day or night atlas for the facades and shop fronts of a city layout.</summary>
    public static Texture2D Paint(CityLayout city, bool night)
    {
        ArgumentNullException.ThrowIfNull(city);
        var texture = new Texture2D(night ? "MainBuildingAtlasNight" : "MainBuildingAtlasDay", Size, Size);
        var facades = city.Facades.Select(f => new FacadeColors(f.Style, Color.FromHex(f.Wall), Color.FromHex(f.Frame), Color.FromHex(f.Glass))).ToArray();
        var awnings = city.Shopfronts.Select(Color.FromHex).ToArray();
        // Every pixel depends on its position alone, so the rows are painted side by side.
        Parallel.For(0, Size, y =>
        {
            for (var x = 0; x < Size; x++)
            {
                var color = Pixel(facades, awnings, night, x, y);
                texture.SetPixel(x, y, color with { A = 1f });
            }
        });
        texture.MarkChanged();
        return texture;
    }

    private static (Vector2 Min, Vector2 Max) Rect(int column, int row, float from, float to)
    {
        var min = new Vector2(column * Cell + Gutter, row * Cell + Gutter + Inner * from) / Size;
        var max = new Vector2(column * Cell + Gutter + Inner, row * Cell + Gutter + Inner * to) / Size;
        return (min, max);
    }

    private static Color Pixel(FacadeColors[] facades, Color[] awnings, bool night, int px, int py)
    {
        var cell = py / Cell * 4 + px / Cell;
        // Noise is taken at the pixel's place inside its tile, so a tile repeats without a seam.
        var x = InnerPixel(px);
        var y = InnerPixel(py);
        var u = (x + 0.5f) / Inner;
        var v = (y + 0.5f) / Inner;
        if (cell < Facades)
            return Facade(facades[cell % facades.Length], cell, night, u, v, x, y);
        if (cell < Facades + 2)
        {
            var style = (cell - Facades) * 2 + (v < 0.5f ? 0 : 1);
            var half = v < 0.5f ? v * 2f : v * 2f - 1f;
            return Shopfront(awnings[style % awnings.Length], style, night, u, half, x, y);
        }
        return cell == Facades + 2 ? Roof(night, x, y) : Cornice(night, v, x, y);
    }

    private static int InnerPixel(int pixel) => ((pixel % Cell - Gutter) % Inner + Inner) % Inner;

    private static Color Facade(FacadeColors facade, int index, bool night, float u, float v, int x, int y)
    {
        var bay = Math.Min((int)(u * TileBays), TileBays - 1);
        var floor = Math.Min((int)(v * TileFloors), TileFloors - 1);
        var fx = u * TileBays - bay;
        var fy = v * TileFloors - floor;
        var (wall, frame, glass) = (facade.Wall, facade.Frame, facade.Glass);
        var grain = 0.94f + 0.06f * WorldNoise.Unit(index, x, y);
        var part = Part(facade.Style, fx, fy);
        var lit = IsLit(index, bay, floor);
        return part switch
        {
            FacadePart.Glass => Pane(glass, night, lit, fx, fy, WorldNoise.Unit(index + 7, bay, floor)),
            FacadePart.Frame => Dim(frame * Shade(grain), night),
            FacadePart.Shadow => Dim(wall * Shade(0.72f * grain), night),
            FacadePart.Mortar => Dim(wall * Shade(0.8f), night),
            _ => Dim(wall * Shade(grain), night),
        };
    }

    private static FacadePart Part(FacadePattern pattern, float fx, float fy)
    {
        var pane = WindowPane(pattern);
        var inPane = fx >= pane.Left && fx <= pane.Right && fy >= pane.Top && fy <= pane.Bottom;
        switch (pattern)
        {
            case FacadePattern.Glass:
                return fy > 0.86f ? FacadePart.Frame : inPane && MathF.Abs(fx - 0.5f) > 0.012f ? FacadePart.Glass : FacadePart.Frame;
            case FacadePattern.Ribbon:
                if (inPane)
                    return (fx * 2f % 1f) < 0.03f ? FacadePart.Frame : FacadePart.Glass;
                return fy > 0.92f ? FacadePart.Shadow : FacadePart.Wall;
            case FacadePattern.Punched:
                if (inPane)
                    return MathF.Abs(fx - 0.5f) < 0.015f || MathF.Abs(fy - 0.42f) < 0.012f ? FacadePart.Frame : FacadePart.Glass;
                if (fy > pane.Bottom && fy < pane.Bottom + 0.05f && fx > pane.Left - 0.04f && fx < pane.Right + 0.04f)
                    return FacadePart.Frame;
                return fx > pane.Left - 0.03f && fx < pane.Right + 0.03f && fy > pane.Top - 0.03f && fy < pane.Bottom ? FacadePart.Shadow : FacadePart.Wall;
            case FacadePattern.Brick:
                if (inPane)
                    return MathF.Abs(fx - 0.5f) < 0.015f ? FacadePart.Frame : FacadePart.Glass;
                if (fy > pane.Top - 0.06f && fy < pane.Top && fx > pane.Left - 0.05f && fx < pane.Right + 0.05f)
                    return FacadePart.Frame;
                var course = (int)(fy * 12f);
                var along = fx * 6f + (course % 2) * 0.5f;
                return fy * 12f % 1f < 0.12f || along % 1f < 0.05f ? FacadePart.Mortar : FacadePart.Wall;
            case FacadePattern.Balconies:
                if (fy > 0.7f && fy < 0.78f)
                    return FacadePart.Frame;
                if (fy > 0.56f && fy <= 0.7f)
                    return fx * 14f % 1f < 0.22f || fy < 0.58f ? FacadePart.Frame : inPane ? FacadePart.Glass : FacadePart.Shadow;
                return inPane ? (MathF.Abs(fx - 0.5f) < 0.012f ? FacadePart.Frame : FacadePart.Glass) : fy > 0.78f ? FacadePart.Shadow : FacadePart.Wall;
            case FacadePattern.Classic:
                if (fx < 0.1f || fx > 0.9f || fy > 0.92f)
                    return FacadePart.Frame;
                if (inPane)
                {
                    // An arched head: the top of the pane is a half circle.
                    var dx = (fx - 0.5f) / 0.16f;
                    var dy = (fy - 0.3f) / 0.1f;
                    if (fy < 0.3f && dx * dx + dy * dy > 1f)
                        return FacadePart.Wall;
                    return MathF.Abs(fx - 0.5f) < 0.012f ? FacadePart.Frame : FacadePart.Glass;
                }
                return FacadePart.Wall;
            default:
                if (inPane)
                    return fx < pane.Left + 0.05f || fy < pane.Top + 0.05f ? FacadePart.Shadow : FacadePart.Glass;
                return FacadePart.Wall;
        }
    }

    /// <summary>A window pane: by day the sky's reflection, lighter toward the top; by night lamplight or dark.</summary>
    private static Color Pane(Color glass, bool night, bool lit, float fx, float fy, float pick)
    {
        if (!night)
        {
            var sky = 1.25f - 0.45f * fy + 0.08f * (1f - fx);
            var blinds = pick > 0.82f ? 0.35f : 0f;
            return Color.Lerp(glass * Shade(sky), Color.FromHex("#D8D2C4"), blinds);
        }
        if (!lit)
            return NightGlass;
        var lamp = Lamplight[pick < 0.6f ? 0 : pick < 0.85f ? 1 : 2];
        var falloff = 0.85f + 0.15f * (1f - MathF.Abs(fx - 0.5f) * 2f);
        return lamp * Shade(falloff);
    }

    private static Color Shopfront(Color awning, int style, bool night, float u, float fy, int x, int y)
    {
        var bay = Math.Min((int)(u * TileBays), TileBays - 1);
        var fx = u * TileBays - bay;
        var grain = 0.94f + 0.06f * WorldNoise.Unit(300 + style, x, y);
        if (fy < 0.16f)
        {
            // The sign board over the shops, with a pale lettering strip.
            var letters = fy > 0.05f && fy < 0.11f && fx > 0.2f && fx < 0.8f && WorldNoise.Unit(style, (int)(fx * 12f), bay) > 0.35f;
            var board = letters ? Sign : awning;
            return night ? board * Shade(letters ? 1f : 0.75f) : board * Shade(grain);
        }
        if (fy > 0.9f)
            return Dim(Color.FromHex("#7A7670") * Shade(grain), night);
        var pane = ShopPane;
        if (fx < pane.Left || fx > pane.Right || fy < pane.Top)
            return Dim(Color.FromHex("#3A3D42") * Shade(grain), night);
        var door = bay == 1 && fx > 0.36f && fx < 0.64f;
        if (door)
            return night ? Color.FromHex("#FFE2A8") * Shade(0.8f) : Color.FromHex("#4B5A66") * Shade(1.1f - 0.3f * fy);
        if (night)
            return IsShopLit(style, bay) ? Color.FromHex("#FFE6B8") * Shade(0.9f + 0.1f * fx) : NightGlass;
        return Color.FromHex("#5E7A92") * Shade(1.2f - 0.45f * fy);
    }

    private static Color Roof(bool night, int x, int y)
    {
        var gravel = 0.5f + 0.12f * WorldNoise.Unit(401, x, y) + 0.06f * Tiled(402, x, y, 8);
        return Dim(new Color(gravel, gravel, gravel * 0.97f), night);
    }

    private static Color Cornice(bool night, float v, int x, int y)
    {
        var tone = v > 0.82f ? 0.55f : 0.86f + 0.05f * WorldNoise.Unit(501, x, y);
        return Dim(new Color(tone, tone * 0.98f, tone * 0.94f), night);
    }

    /// <summary>Smooth noise whose lattice of <paramref name="cells"/> a side wraps round the tile.</summary>
    private static float Tiled(int seed, int x, int y, int cells)
    {
        var fx = x * cells / (float)Inner;
        var fy = y * cells / (float)Inner;
        var (x0, y0) = ((int)fx, (int)fy);
        var (tx, ty) = (fx - x0, fy - y0);
        float At(int cx, int cy) => WorldNoise.Unit(seed, cx % cells, cy % cells);
        return WorldNoise.Lerp(WorldNoise.Lerp(At(x0, y0), At(x0 + 1, y0), tx), WorldNoise.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), tx), ty);
    }

    private static Color Dim(Color color, bool night) => night ? color * Shade(0.6f) : color;

    private static Color Shade(float value) => new(value, value, value, 1f);


    private readonly record struct FacadeColors(FacadePattern Style, Color Wall, Color Frame, Color Glass);

    private enum FacadePart
    {
        Wall,
        Glass,
        Frame,
        Shadow,
        Mortar,
    }
}
