/*
 * Checks the vinyl textures for their names, size, repeatability and painted pixels. Paths lists
 * the textures that feed the theories, and Load paints one in a host of its own, which is disposed
 * before the pixels are read, so a texture must stay readable without its host. Alphas and White
 * read the pixels as four bytes each, with alpha last.
 */
using NitroBay.Content;
using NitroBay.Engine;
using NitroBay.Engine.Graphics;

namespace NitroBay.Game.Tests.Content;

/// <summary>The garage's vinyl textures: what each family offers and what the generators paint.</summary>
public sealed class VinylTests
{
    /// <summary>
    /// One string, since attribute arguments must be constants; Paths splits it at the commas.
    /// </summary>
    private const string Everything = "Plain,Colorful,Camouflage";

    /// <summary>Every vinyl path of the given families (comma-separated), with or without each family's blank.</summary>
    public static TheoryData<string> Paths(string families, bool withBlank)
    {
        // Only path strings leave this method, so the host can go as soon as the list is made.
        using var host = Game();
        var data = new TheoryData<string>();
        foreach (var family in families.Split(','))
            foreach (var path in host.Assets.List("Vinyls/" + family + "/"))
                if (withBlank || !path.EndsWith("/000", StringComparison.Ordinal))
                    data.Add(path);
        return data;
    }

    [Theory]
    [InlineData("Plain")]
    [InlineData("Colorful")]
    [InlineData("Camouflage")]
    public void EachFamilyOffersAtLeastEightVinylsNamedInTens(string family)
    {
        using var host = Game();
        var paths = host.Assets.List("Vinyls/" + family + "/");

        Assert.True(paths.Count >= 8, $"{family} offers only {paths.Count} vinyls.");
        // Names must run from 000 in steps of ten with no gap and in listing order: eight vinyls
        // are 000, 010 and so on to 070.
        Assert.Equal(Enumerable.Range(0, paths.Count).Select(i => $"Vinyls/{family}/{i * 10:000}"), paths);
    }

    [Theory]
    [InlineData("Plain")]
    [InlineData("Colorful")]
    [InlineData("Camouflage")]
    public void EachFamilyStartsWithAFullyTransparentBlank(string family)
    {
        var blank = Load($"Vinyls/{family}/000");

        Assert.Equal((512, 512), (blank.Width, blank.Height));
        Assert.All(Alphas(blank), alpha => Assert.Equal(0, alpha));
    }

    [Theory]
    [MemberData(nameof(Paths), Everything, true)]
    public void EveryVinylIsA512SquareThatIsTheSameEachTimeItIsMade(string path)
    {
        var first = Load(path);
        var second = Load(path);

        Assert.Equal((512, 512), (first.Width, first.Height));
        // Two separate objects show that the second load was not a cached copy; without this the
        // pixel comparison would prove nothing.
        Assert.NotSame(first, second);
        Assert.Equal(first.Pixels, second.Pixels);
    }

    [Theory]
    [MemberData(nameof(Paths), Everything, false)]
    public void EveryVinylButTheBlankPaintsSomethingAndPlainOnesLeaveTheBodyShowing(string path)
    {
        var alphas = Alphas(Load(path)).ToArray();

        // One fully opaque pixel is enough to tell a painted vinyl from a blank.
        Assert.Contains(alphas, alpha => alpha == 255);
        if (path.StartsWith("Vinyls/Plain/", StringComparison.Ordinal))
        {
            Assert.Contains(alphas, alpha => alpha == 0);
            Assert.True(White(Load(path)), "A plain vinyl must be white so the game can tint it.");
        }
    }

    [Theory]
    [MemberData(nameof(Paths), "Camouflage", false)]
    public void CamouflageCoversTheWholeBodyInThreeOrFourColours(string path)
    {
        var texture = Load(path);
        var colours = new HashSet<int>();
        for (var i = 0; i < texture.Pixels.Length; i += 4)
        {
            Assert.Equal(255, texture.Pixels[i + 3]);
            // Packs red, green and blue into one number so the set counts distinct colours: 1, 2,
            // 3 becomes 66051. Each blended shade would count as a colour of its own, so softened
            // edges between patches would soon pass the limit of four.
            colours.Add(texture.Pixels[i] << 16 | texture.Pixels[i + 1] << 8 | texture.Pixels[i + 2]);
        }

        Assert.InRange(colours.Count, 3, 4);
    }

    private static GameHost Game()
    {
        var host = new GameHost();
        GameContent.Install(host);
        return host;
    }

    // A game of its own each time, so a second load paints the texture again.
    private static Texture2D Load(string path)
    {
        using var host = Game();
        return host.Assets.Load<Texture2D>(path) ?? throw new InvalidOperationException($"'{path}' is not a texture.");
    }

    /// <summary>
    /// The alpha of pixel i is byte i * 4 + 3, so pixel 2 has it at byte 11.
    /// </summary>
    private static IEnumerable<byte> Alphas(Texture2D texture) =>
        Enumerable.Range(0, texture.Width * texture.Height).Select(i => texture.Pixels[i * 4 + 3]);

    private static bool White(Texture2D texture)
    {
        // The three channels ANDed give 255 only when each is 255. Clear pixels are passed over,
        // since their colour does not show.
        for (var i = 0; i < texture.Pixels.Length; i += 4)
            if (texture.Pixels[i + 3] > 0 && (texture.Pixels[i] & texture.Pixels[i + 1] & texture.Pixels[i + 2]) != 255)
                return false;
        return true;
    }
}
