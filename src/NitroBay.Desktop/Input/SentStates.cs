namespace NitroBay.Desktop.Input;

/// <summary>What was last told to the game for each button, so only changes are reported.</summary>
internal sealed class SentStates<T>
    where T : notnull
{
    private readonly Dictionary<T, bool> sent = [];

    /// <summary>The button's state differs from the one last told; it is now the one told.</summary>
    public bool Changed(T button, bool down)
    {
        if (sent.GetValueOrDefault(button) == down)
            return false;
        sent[button] = down;
        return true;
    }
}
