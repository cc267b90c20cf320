using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Shows integers on text labels without building a new string while the value stays the same.</summary>
internal sealed class IntLabels
{
    private readonly Dictionary<Text, int> _shown = new(ReferenceEqualityComparer.Instance);

    public void Show(Text? label, int value)
    {
        if (label == null)
        {
            return;
        }
        if (_shown.TryGetValue(label, out var last) && last == value && label.text.Length > 0)
        {
            return;
        }
        _shown[label] = value;
        label.text = NumberText.Of(value);
    }
}
