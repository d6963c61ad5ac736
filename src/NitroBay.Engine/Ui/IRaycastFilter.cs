namespace NitroBay.Engine.Ui;

/// <summary>
/// A component that narrows where its widget catches the pointer, such as a round button that
/// should not react in the corners of its square image.
/// </summary>
public interface IRaycastFilter
{
    /// <summary>Whether the pointer at (u, v) of the widget's rectangle (0 to 1, v down) hits it.</summary>
    bool IsRaycastLocationValid(float u, float v);
}
