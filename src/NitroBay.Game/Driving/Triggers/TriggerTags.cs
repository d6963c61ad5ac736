namespace NitroBay.Game.Driving.Triggers;

/// <summary>The tags the player car's <see cref="Car.CarCollision"/> knows a trigger volume or a hit object by.</summary>
public static class TriggerTags
{
    public const string EventInfoTrigger = "eventInfoTrigger";
    public const string InteractiveTrigger = "interactiveTrigger";
    public const string DestructibleProp = "destructibleProp";
    public const string PointBox = "pointbox";
    public const string AntiBox = "antibox";
    public const string ShopTrigger = "ShopTrigger";
    public const string Event = "event";
    public const string SpeedCamera = "speedCamera";
    public const string Checkpoint = "checkpoint";
    public const string SpeedBoost = "speedBoost";
    public const string Tnt = "tnt";
    public const string BigTnt = "bigTnt";
    public const string RestartZone = "restartZone";
    public const string Cash = "cash";
    public const string Item = "item";
    public const string Diamond = "diamond";
    public const string DetailArea = "detailArea";
    public const string LockedMap = "lockedMap";
    public const string PassThrough = "passThrough";

    /// <summary>A loose object that a <see cref="propcollision"/> sets free when it is hit.</summary>
    public const string Prop = "prop";
}
