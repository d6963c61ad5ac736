namespace NitroBay.Scripting;

/// <summary>A script read from its file: the steps in order and where they came from.</summary>
internal sealed class Script(string path, IReadOnlyList<ScriptStep> steps)
{
    /// <summary>Usual extension of script files: NitroBay script.</summary>
    public const string Extension = ".nbs";

    /// <summary>The file as it was named on the command line, so messages point where the player looked.</summary>
    public string Path { get; } = path;

    public IReadOnlyList<ScriptStep> Steps { get; } = steps;

    /// <summary>A message about a step in the form "file:line: what is wrong".</summary>
    public string At(ScriptStep step, string problem) => $"{Path}:{step.Line}: {problem}";
}
