using System.Collections.Frozen;
using NitroBay.Engine;

namespace NitroBay.Game.FreeRoam;

/// <summary>
/// The operations a trigger volume may name (<see cref="Driving.Triggers.InteractiveTrigger"/>):
/// fixed tables, so a name in the world's content can only ever reach one of these. Pickups
/// that must go away once taken name an operation of the second table, which is handed the
/// volume's own object.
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
        [nameof(CashBonusAreaEnter)] = c => c.CashBonusAreaEnter(),
        [nameof(CashBonusAreaExit)] = c => c.CashBonusAreaExit(),
        [nameof(BurnedTires)] = c => c.BurnedTires(),
        [nameof(CrashedCarFinished)] = c => c.CrashedCarFinished(),
        [nameof(StopCarForVisual)] = c => c.StopCarForVisual(),
        [nameof(DisableCountDownAdTryCar)] = c => c.DisableCountDownAdTryCar(),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private static readonly FrozenDictionary<string, Action<GameMenuController, GameObject>> NamedObjectOperations = new Dictionary<string, Action<GameMenuController, GameObject>>
    {
        [nameof(RepairCarTrigger)] = (c, volume) => c.RepairCarTrigger(volume),
        [nameof(TireTrigger)] = (c, volume) => c.TireTrigger(volume),
        [nameof(DoubleScoreTrigger)] = (c, volume) => c.DoubleScoreTrigger(volume),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private readonly HashSet<string> reportedUnknownOperations = [];

    /// <summary>Whether a trigger may name <paramref name="operation"/>.</summary>
    public static bool IsNamedOperation(string operation) => NamedOperations.ContainsKey(operation) || NamedObjectOperations.ContainsKey(operation);

    /// <summary>
    /// Runs a named operation at the next frame, as a trigger asks for it; an operation of the
    /// second table is handed <paramref name="volume"/>. An empty name is nothing to run, and a
    /// name outside the tables is logged once and ignored.
    /// </summary>
    public void RunNamedOperation(string operation, GameObject? volume = null)
    {
        if (string.IsNullOrEmpty(operation))
            return;
        if (volume is not null && NamedObjectOperations.TryGetValue(operation, out var runWith))
        {
            Invoke(() => runWith(this, volume), 0f);
            return;
        }
        if (!NamedOperations.TryGetValue(operation, out var run))
        {
            if (reportedUnknownOperations.Add(operation))
                Host.Log.Error($"A trigger names '{operation}', which is not an operation a trigger may run; it is ignored.");
            return;
        }
        Invoke(() => run(this), 0f);
    }
}
