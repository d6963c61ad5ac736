using NitroBay.Engine;
using NitroBay.Engine.Ui;

namespace NitroBay.Content.Ui;

/// <summary>
/// Keeps the labels under a group the size the group is drawn at. A label's text does not
/// follow its object's scale, so a layout that enlarges a card enlarges its labels with it.
/// </summary>
internal sealed class LabelScale
{
    private readonly Dictionary<Label, float> fontSizes = [];

    /// <summary>Sets every label under <paramref name="root"/> to its size as built times <paramref name="scale"/>.</summary>
    public void Apply(GameObject root, float scale)
    {
        if (fontSizes.Count == 0)
        {
            foreach (var label in root.GetComponentsInChildren<Label>(includeInactive: true))
                fontSizes[label] = label.FontSize;
        }
        foreach (var (label, size) in fontSizes)
            label.FontSize = size * scale;
    }
}
