/*
 * Moves the player's car to a point behind a challenge's starter, found by kind and slot among the
 * objects live when the step plays. Read checks only the wording, and Check is not overridden, so
 * a missing starter or car fails the script at play time. Run does its work in a single frame.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using NitroBay.Engine;
using NitroBay.Game.Challenges;
using NitroBay.Game.State;

namespace NitroBay.Scripting.Steps;

/// <summary>
/// <c>car to KIND SLOT [back METRES]</c>: puts the player's car, stopped, on the way into a
/// challenge's starter (20 m before its start line unless told), facing it: a script's
/// shortcut across the world to a challenge far from the start.
/// </summary>
internal sealed class CarToStep(string kind, int slot, float back) : ScriptStep
{
    public const float DefaultBack = 20f;

    private static readonly string[] Kinds =
        [ChallengeKinds.TimeTrial, ChallengeKinds.Parkour, ChallengeKinds.StreetShow, ChallengeKinds.DriftExtreme, ChallengeKinds.SpeedCamera];

    public string Kind { get; } = kind;
    public int Slot { get; } = slot;
    public float Back { get; } = back;

    public static CarToStep Read(LineWords words)
    {
        words.Usage = "car to KIND SLOT [back METRES], e.g. car to Parkour 0";
        words.Expect("to");
        var word = words.Next("a challenge kind");
        // Keeps the spelling from the list rather than the typed one, because Run compares kinds
        // with exact case.
        var kind = Kinds.FirstOrDefault(k => LineWords.Is(k, word))
            ?? throw new ScriptFailure($"'{word}' is not a challenge kind ({string.Join(", ", Kinds)})");
        var slotWord = words.Next("a slot number");
        // Digits only: slot 0 is allowed, which words.Count would refuse, while a sign or an
        // overflowing number fails.
        if (!int.TryParse(slotWord, NumberStyles.None, CultureInfo.InvariantCulture, out var slot))
            throw new ScriptFailure($"'{slotWord}' is not a slot number ({words.Usage})");
        var back = DefaultBack;
        if (words.TakeIf("back"))
        {
            back = words.Number("metres");
            // Zero is accepted and puts the car level with the starter.
            if (back < 0f)
                throw new ScriptFailure($"'{back}' metres back is below 0 ({words.Usage})");
        }
        return new CarToStep(kind, slot, back);
    }

    public override IEnumerator Run(GameHost host)
    {
        var start = host.FindAll<EventProperties>().FirstOrDefault(r => r.eventType == Kind && r.Slot == Slot)
            ?? throw new ScriptFailure($"there is no {Kind} starter in slot {Slot} "
                + (host.Scenes.ActiveScene is { } scene ? $"in '{scene.Name}' now" : "before the first scene is live"));
        var car = TheManager.For(host).carController
            ?? throw new ScriptFailure("there is no player's car to move now");
        var line = start.Transform;
        var forward = Vector3.Transform(Vector3.UnitZ, line.Rotation);
        // Subtracting along the starter's own forward axis leaves the car facing it, half a unit
        // above its height. An unrotated starter at (0, 0, 100) with 20 back gives (0, 0.5, 80).
        car.ResetToPose(line.Position - forward * Back + Vector3.UnitY * 0.5f, line.Rotation);
        yield break;
    }

    /// <summary>
    /// The default distance is left out, so "back 20" is logged without it.
    /// </summary>
    public override string ToString() =>
        $"car to {Kind} {Slot.ToString(CultureInfo.InvariantCulture)}" + (Back == DefaultBack ? "" : $" back {Back.ToString(CultureInfo.InvariantCulture)}");
}
