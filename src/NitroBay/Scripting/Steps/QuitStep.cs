using System.Collections;
using NitroBay.Engine;

namespace NitroBay.Scripting.Steps;

/// <summary><c>quit</c>: ends the game after this frame, as the exit button does.</summary>
internal sealed class QuitStep : ScriptStep
{
    public static QuitStep Read(LineWords words)
    {
        words.Usage = "quit";
        return new QuitStep();
    }

    public override IEnumerator Run(GameHost host)
    {
        host.Application.Quit();
        yield break;
    }

    public override string ToString() => "quit";
}
