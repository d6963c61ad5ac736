using NitroBay.Engine;

namespace NitroBay.Content.Challenges;

/// <summary>The challenges' content as Data/challenges.json holds it.</summary>
internal sealed record ChallengeData
{
    private static readonly Lazy<ChallengeData> ShippedData = new(() => ContentData.Read<ChallengeData>("challenges.json"));

    public static ChallengeData Shipped => ShippedData.Value;

    /// <summary>Levels each slot has a starter for; a slot beaten this often is gone.</summary>
    public int Levels { get; init; } = 5;

    public float Growth { get; init; } = 1.5f;

    /// <summary>The least distance between two starters (m).</summary>
    public float MinSpacing { get; init; } = 140f;

    public List<ChallengeKindData> Kinds { get; init; } = [];

    public ChallengeKindData Kind(string kind) => Kinds.First(k => k.Kind == kind);

    /// <summary>A prize or stake at a level, grown per level and rounded to 50.</summary>
    public int AtLevel(int baseCash, int level) => (int)MathF.Round(baseCash * MathF.Pow(Growth, level) / 50f) * 50;
}

internal sealed record ChallengeKindData
{
    public string Kind { get; init; } = "";
    public int Slots { get; init; }
    public Color Colour { get; init; } = Color.White;
    public int Win { get; init; }
    public int Lose { get; init; }
    public float Time { get; init; }
    public int Laps { get; init; }
    public int Points { get; init; }
    public float Speed { get; init; }
    public float SpeedPerLevel { get; init; }
    public int Cups { get; init; }

    /// <summary>The time trials' and drift extremes' course rules.</summary>
    public RoadCourseData? Road { get; init; }
    public List<SymbolPart> Symbol { get; init; } = [];
}

/// <summary>One shape of a kind's symbol; exactly one of the shapes is given.</summary>
internal sealed record SymbolPart
{
    public float[]? Line { get; init; }
    public float[]? Ring { get; init; }
    public float[]? Disc { get; init; }
    public float[]? Box { get; init; }

    /// <summary>White when not given; the badge's dark ink for cut-outs.</summary>
    public Color? Colour { get; init; }
}
