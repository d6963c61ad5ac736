using System.Collections;
using NitroBay.Engine;
using NitroBay.Game.State;

namespace NitroBay.Scripting.Steps;

/// <summary>
/// <c>trial car</c>: the car being driven counts as one on trial, as when the garage lends a car
/// the player does not own: its trial distance runs from here, and the drive stops at its end.
/// </summary>
internal sealed class TrialCarStep : ScriptStep
{
    public static TrialCarStep Read(LineWords words)
    {
        words.Usage = "trial car";
        words.Expect("car");
        return new TrialCarStep();
    }

    public override IEnumerator Run(GameHost host)
    {
        TheManager.For(host).tryCar = true;
        yield break;
    }

    public override string ToString() => "trial car";
}
