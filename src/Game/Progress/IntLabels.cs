using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Shows integers on text labels; the digits go into the label's own buffer, and only when the value changes.</summary>
internal sealed class IntLabels
{
    // the labels shown so far and the value each shows; the same labels come in the same order every
    // step, so the search starts after the one found last and mostly finds the next at once
    private Text[] _labels = new Text[16];
    private int[] _values = new int[16];
    private int _count;
    private int _next;

    public void Show(Text? label, int value)
    {
        if (label == null)
        {
            return;
        }
        var at = IndexOf(label);
        if (at >= 0 && _values[at] == value && label.chars.Length > 0)
        {
            return;
        }
        if (at < 0)
        {
            at = Add(label);
        }
        _values[at] = value;
        label.SetNumber(value);
    }

    private int IndexOf(Text label)
    {
        var j = _next;
        for (var k = 0; k < _count; k++, j++)
        {
            if (j >= _count)
            {
                j = 0;
            }
            if (ReferenceEquals(_labels[j], label))
            {
                _next = j + 1;
                return j;
            }
        }
        return -1;
    }

    private int Add(Text label)
    {
        if (_count == _labels.Length)
        {
            Array.Resize(ref _labels, _count * 2);
            Array.Resize(ref _values, _count * 2);
        }
        _labels[_count] = label;
        _next = _count + 1;
        return _count++;
    }
}
