namespace NitroBay.Game.Props;

/// <summary>When a one-shot set-up component does its work.</summary>
internal static class SetUpTiming
{
    /// <summary>Neither flag: as soon as the object is created.</summary>
    public static bool RunsWhenCreated(bool useStart, bool callManually) => !useStart && !callManually;

    /// <summary><c>useStart</c> alone: just before the object's first frame.</summary>
    public static bool RunsBeforeFirstFrame(bool useStart, bool callManually) => useStart && !callManually;
}
