using NitroBay.Engine.Graphics;

namespace NitroBay.Engine.Services.Ads;

/// <summary>
/// One card the desktop's house ads show: a headline, a line under it and a picture the game
/// renders of its own cars and places (null until it has been rendered).
/// </summary>
public sealed class AdCreative(string headline, string line)
{
    public string Headline { get; } = headline;

    public string Line { get; } = line;

    public Texture? Picture { get; set; }
}

/// <summary>The cards the game registers for the house ads; each ad takes the next one in turn.</summary>
public sealed class AdCreatives
{
    private readonly List<AdCreative> cards = [];
    private int next;

    public IReadOnlyList<AdCreative> All => cards;

    public AdCreative Add(string headline, string line)
    {
        var card = new AdCreative(headline, line);
        cards.Add(card);
        return card;
    }

    /// <summary>The next card in turn, passing over those whose picture is not taken yet while any has one; null when none is registered.</summary>
    public AdCreative? Next()
    {
        var anyPicture = cards.Exists(card => card.Picture is not null);
        for (var tried = 0; tried < cards.Count; tried++)
        {
            var card = cards[next];
            next = (next + 1) % cards.Count;
            if (card.Picture is not null || !anyPicture)
                return card;
        }
        return null;
    }
}
