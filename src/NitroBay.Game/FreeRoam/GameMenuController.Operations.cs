using System.Collections.Frozen;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The operations a trigger volume may name (<see cref="Driving.Triggers.InteractiveTrigger"/>):
/// a fixed table, so a name in the world's content can only ever reach one of these.
/// </summary>
public sealed partial class GameMenuController
{
    private static readonly FrozenDictionary<string, Action<GameMenuController>> NamedOperations = new Dictionary<string, Action<GameMenuController>>
    {
        [nameof(EnterNoGravityZone)] = c => c.EnterNoGravityZone(),
        [nameof(ExitNoGravityZone)] = c => c.ExitNoGravityZone(),
        [nameof(DisableLockedMapInfo)] = c => c.DisableLockedMapInfo(),
        [nameof(CancelEventTrigger)] = c => c.CancelEventTrigger(),
        [nameof(UseTPSCamera)] = c => c.UseTPSCamera(),
        [nameof(ResetCarInputs)] = c => c.ResetCarInputs(),
        [nameof(FalledFromParkour)] = c => c.FalledFromParkour(),
        [nameof(ActivateReturnParkourAdvisor)] = c => c.ActivateReturnParkourAdvisor(),
        [nameof(DisableReturnParkourAdvisor)] = c => c.DisableReturnParkourAdvisor(),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private readonly HashSet<string> reportedUnknownOperations = [];

    /// <summary>Whether a trigger may name <paramref name="operation"/>.</summary>
    public static bool IsNamedOperation(string operation) => NamedOperations.ContainsKey(operation);

    /// <summary>
    /// Runs a named operation at the next frame, as a trigger asks for it; an empty name is
    /// nothing to run, and a name outside the table is logged once and ignored.
    /// </summary>
    public void RunNamedOperation(string operation)
    {
        if (string.IsNullOrEmpty(operation))
            return;
        if (!NamedOperations.TryGetValue(operation, out var run))
        {
            if (reportedUnknownOperations.Add(operation))
                Host.Log.Error($"A trigger names '{operation}', which is not an operation a trigger may run; it is ignored.");
            return;
        }
        Invoke(() => run(this), 0f);
    }
}
