using System.Globalization;
using System.Numerics;
using NitroBay.Engine.Graphics;

namespace NitroBay.Game.State;

/// <summary>
/// The tuning values that come from the configuration text: ad timing, rewards, the trial
/// limit and where free roam starts. A fresh record holds the defaults below; a text is read
/// over the record in force (<see cref="ConfigReading"/>).
/// </summary>
public sealed class ConfigData
{
    public string gameVersion = "";
    public bool development;
    public float delayAdTime = 10f;
    public float delayClickAdTime = 80f;
    public float noAdTime = 90f;
    public float noAskInviteTime = 90f;
    public int interstitialAdPercent = 80;
    public int rrcAdSpeed = 50;
    public float rrcFuelDriveKM = 10f;
    public float rrcLimitTryCarDriveKM = 2f;
    public int startTOD = 12;
    public float sceneLoadingTime = 5f;
    public int rewardedAdDiamond = 5;
    public int rewardedAdCash = 1000;
    public float respawnDiamondTime = 14400f;
    public bool noAdFirstDrive;
    public bool adRepairCar;
    public RRCStartPosition rrcStartPosition = new();
}

/// <summary>Where the car starts in free roam: a world position and a yaw in degrees.</summary>
public sealed class RRCStartPosition
{
    public float x = 29.5f;
    public float y = 1.37f;
    public float z = -608.42f;
    public float rotate = 90f;

    public Vector3 Position => new(x, y, z);

    /// <summary>
    /// Whether a car can start here: every number finite and, when the world's extent is known,
    /// the position inside it (not out at sea beyond the floor, under it or in the sky).
    /// </summary>
    public bool IsPlaceIn(Bounds? world) =>
        float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z) && float.IsFinite(rotate)
        && (world is not { } extent || extent.Contains(Position));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x}, {y}, {z}, yaw {rotate})");
}
