namespace NitroBay.Game.Garage.Menus;

/// <summary>The one prompt a garage start may show.</summary>
public enum GaragePrompt
{
    None,

    /// <summary>The bubble by CUSTOMISE.</summary>
    CustomizeHint,

    /// <summary>The bubble by UPGRADE.</summary>
    UpgradeHint,

    /// <summary>The bubble by the bank.</summary>
    BankHint,

    /// <summary>"Enjoying NitroBay?"</summary>
    Rating,
}

/// <summary>
/// Which prompt a garage start shows, by how many times the garage was opened before on this
/// install: a few hints spread over the first visits, each until its screen has been seen once
/// (the customise and upgrade hints only for a car the player owns), and one rating prompt.
/// </summary>
public static class GaragePrompts
{
    private static readonly int[] CustomizeVisits = [2, 11, 19, 25, 28];
    private static readonly int[] UpgradeVisits = [3, 14, 18, 23, 27];
    private static readonly int[] BankVisits = [5, 9, 17, 22, 26];
    private const int RatingVisit = 4;

    /// <summary>The hint flags and the shown car a start decides on.</summary>
    public readonly record struct Seen(bool CustomizeOpened, bool UpgradeOpened, bool BankOpened, bool CarLocked);

    public static GaragePrompt For(int openedBefore, Seen seen)
    {
        if (CustomizeVisits.Contains(openedBefore))
            return seen.CustomizeOpened || seen.CarLocked ? GaragePrompt.None : GaragePrompt.CustomizeHint;
        if (UpgradeVisits.Contains(openedBefore))
            return seen.UpgradeOpened || seen.CarLocked ? GaragePrompt.None : GaragePrompt.UpgradeHint;
        if (BankVisits.Contains(openedBefore))
            return seen.BankOpened ? GaragePrompt.None : GaragePrompt.BankHint;
        return openedBefore == RatingVisit ? GaragePrompt.Rating : GaragePrompt.None;
    }
}
