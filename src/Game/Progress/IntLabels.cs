using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Shows integers on text labels; the digits go into the label's own buffer, and only when the value changes.</summary>
internal sealed class IntLabels
{
    private readonly Dictionary<Text, int> _shown = new(ReferenceEqualityComparer.Instance);

    public void Show(Text? label, int value)
    {
        if (label == null)
        {
            return;
        }
        if (_shown.TryGetValue(label, out var last) && last == value && label.chars.Length > 0)
        {
            return;
        }
        _shown[label] = value;
        label.SetNumber(value);
    }
}
