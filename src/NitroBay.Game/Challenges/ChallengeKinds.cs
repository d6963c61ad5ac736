using System.Globalization;

namespace NitroBay.Game.Challenges;

/// <summary>The five challenge kinds, the slots the world looks for, and the names built from them.</summary>
public static class ChallengeKinds
{
    public const string TimeTrial = "TimeTrial";
    public const string Parkour = "Parkour";
    public const string StreetShow = "StreetShow";
    public const string DriftExtreme = "DriftExtreme";
    public const string SpeedCamera = "SpeedCamera";

    /// <summary>The folder of the starters; a starter is this + level + "/" + kind + "/" + slot.</summary>
    public const string StartersFolder = "Events/EventStarters/";

    /// <summary>The folder of the marker icons.</summary>
    public const string IconsFolder = "Events/Icons/";

    /// <summary>The kinds the free-roam start loads, in its order, with the slots looked for.</summary>
    public static readonly IReadOnlyList<(string Kind, int Slots)> Loaded =
    [
        (TimeTrial, 15),
        (Parkour, 10),
        (SpeedCamera, 15),
        (DriftExtreme, 8),
    ];

    /// <summary>Street shows stand in the world from the start; their slots.</summary>
    public const int StreetShowSlots = 4;

    /// <summary>The settings key holding a slot's level: "TimeTrialLevel" + 3.</summary>
    public static string LevelKey(string kind, int slot) => kind + "Level" + slot.ToString(CultureInfo.InvariantCulture);

    public static string StarterPath(int level, string kind, int slot) =>
        StartersFolder + level.ToString(CultureInfo.InvariantCulture) + "/" + kind + "/" + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>The invitation's picture of a kind.</summary>
    public static string InvitationPicture(string kind) => kind + "Icon";

    /// <summary>The offer's and the dashboard's title of a kind.</summary>
    public static string Title(string kind) => kind switch
    {
        TimeTrial => "TIME TRIAL",
        StreetShow => "STREET SHOW",
        Parkour => "PARKOUR CHALLENGE",
        DriftExtreme => "DRIFT EXTREME",
        SpeedCamera => "SPEED CAMERA",
        _ => "",
    };
}
