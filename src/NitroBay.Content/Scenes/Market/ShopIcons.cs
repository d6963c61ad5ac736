using System.Numerics;
using NitroBay.Content.Ui;
using NitroBay.Engine;
using NitroBay.Engine.Ui;
using NitroBay.Game.Economy;

namespace NitroBay.Content.Scenes.Market;

/// <summary>
/// The pictures of the shop's tiles, "Misc/" + name: a heap of diamonds or coins that grows
/// with the pack, one, three, six and ten pieces.
/// </summary>
internal static class ShopIcons
{
    private static readonly int[] Pieces = [1, 3, 6, 10];

    public static string Name(ShopPack pack) => (pack.Currency == PackCurrency.Diamonds ? "ShopDiamonds" : "ShopCash") + pack.SizeClass;

    public static void Register(AssetRegistry assets)
    {
        foreach (var pack in ShopPacks.All)
            assets.RegisterTemplate("Misc/" + Name(pack), () => Heap(pack));
    }

    /// <summary>Rows of pieces, widest at the bottom, in a 200x130 picture.</summary>
    private static GameObject Heap(ShopPack pack)
    {
        var diamonds = pack.Currency == PackCurrency.Diamonds;
        var heap = new GameObject(Name(pack));
        heap.AddComponent<UiRect>().StretchToParent();
        var count = Pieces[pack.SizeClass - 1];
        var rows = 1;
        while (rows * (rows + 1) / 2 < count)
            rows++;
        var piece = pack.SizeClass == 1 ? 96f : 120f / (rows * 0.8f + 0.2f);
        var placed = 0;
        for (var row = 0; row < rows; row++)
        {
            var inRow = rows - row;
            // y grows downwards: the bottom row first, each row above it set back by most of a piece.
            var y = (rows - 1) * piece * 0.4f - row * piece * 0.8f;
            for (var i = 0; i < inRow && placed < count; i++, placed++)
            {
                var x = (i - (inRow - 1) / 2f) * piece * 0.9f;
                var image = heap.CreateChild("Piece" + placed);
                image.AddComponent<UiRect>().Place(Alignment.Center, new Vector2(piece), new Vector2(x, y));
                image.AddComponent<UiImage>(img =>
                {
                    img.Sprite = Sprite.Icon(diamonds ? "diamond" : "cash");
                    img.Color = diamonds ? Palette.Diamond : Palette.Cash;
                    img.RaycastTarget = false;
                });
            }
        }
        return heap;
    }
}
