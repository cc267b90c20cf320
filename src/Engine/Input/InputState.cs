namespace SavannaSprint.Engine;

/// <summary>
/// Raw input written by the host (or a test) between frames; the runtime snapshots it once per frame,
/// so a press and release between two frames still counts as a press in the next one.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)KeyCode.Count;
    private const int PointerButtons = 3;

    private readonly bool[] _rawHeld = new bool[KeyCount];
    private readonly bool[] _rawDown = new bool[KeyCount];
    private readonly bool[] _rawUp = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];

    private readonly Dictionary<string, int> _buttonIndex = new(StringComparer.Ordinal);
    private readonly List<bool> _buttonRawHeld = new();
    private readonly List<bool> _buttonRawDown = new();
    private readonly List<bool> _buttonRawUp = new();
    private readonly List<bool> _buttonHeld = new();
    private readonly List<bool> _buttonDown = new();
    private readonly List<bool> _buttonUp = new();

    private Vector2 _rawPointer;
    private Vector2 _scrollRaw;

    /// <summary>
    /// A key or button went down or up since the last snapshot, or that snapshot showed a press or a
    /// release: only then can the next snapshot differ from the last one.
    /// </summary>
    private bool _keysChanged;
    private bool _buttonsChanged;

    /// <summary>Whether any key (or pointer button) went down in this frame's snapshot.</summary>
    public bool anyKeyDown { get; private set; }

    /// <summary>Whether any key (or pointer button) is held in this frame's snapshot.</summary>
    public bool anyKeyHeld { get; private set; }

    // the same for the virtual buttons, so that a frame without any skips their name look-ups
    private bool _anyButtonHeld;
    private bool _anyButtonDown;
    private bool _anyButtonUp;

    /// <summary>Primary pointer position in pixels, origin bottom-left, y up.</summary>
    public Vector2 pointerPosition { get; private set; }

    public Vector2 scrollDelta { get; private set; }

    /// <summary>Whether a touch screen drives the pointer (the host decides).</summary>
    public bool touchSupported { get; set; }

    // ---- written by the host or a test ------------------------------------------------------------

    public void SetKey(KeyCode key, bool held)
    {
        var i = (int)key;
        if (held && !_rawHeld[i])
        {
            _rawDown[i] = true;
            _keysChanged = true;
        }
        else if (!held && _rawHeld[i])
        {
            _rawUp[i] = true;
            _keysChanged = true;
        }
        _rawHeld[i] = held;
    }

    /// <summary>Presses and releases a key before the next frame: it reads as pressed (down) in that frame.</summary>
    public void TapKey(KeyCode key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    public void SetPointer(Vector2 position) => _rawPointer = position;

    public void SetPointerButton(int button, bool held)
    {
        if (button is < 0 or >= PointerButtons)
        {
            return;
        }
        SetKey(KeyCode.Mouse0 + button, held);
    }

    public void AddScroll(Vector2 delta) => _scrollRaw += delta;

    public void SetButton(string buttonName, bool held)
    {
        var i = ButtonIndex(buttonName);
        if (held && !_buttonRawHeld[i])
        {
            _buttonRawDown[i] = true;
            _buttonsChanged = true;
        }
        else if (!held && _buttonRawHeld[i])
        {
            _buttonRawUp[i] = true;
            _buttonsChanged = true;
        }
        _buttonRawHeld[i] = held;
    }

    public void TapButton(string buttonName)
    {
        SetButton(buttonName, true);
        SetButton(buttonName, false);
    }

    /// <summary>Releases everything (focus lost, scene reset in tests).</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            SetKey((KeyCode)i, false);
        }
        for (var i = 0; i < _buttonRawHeld.Count; i++)
        {
            if (_buttonRawHeld[i])
            {
                _buttonRawUp[i] = true;
                _buttonRawHeld[i] = false;
                _buttonsChanged = true;
            }
        }
    }

    // ---- read by the game ---------------------------------------------------------------------

    public bool GetKey(KeyCode key) => _held[(int)key];
    public bool GetKeyDown(KeyCode key) => _down[(int)key];
    public bool GetKeyUp(KeyCode key) => _up[(int)key];

    public bool GetButton(string name) => _anyButtonHeld && _buttonIndex.TryGetValue(name, out var i) && _buttonHeld[i];
    public bool GetButtonDown(string name) => _anyButtonDown && _buttonIndex.TryGetValue(name, out var i) && _buttonDown[i];
    public bool GetButtonUp(string name) => _anyButtonUp && _buttonIndex.TryGetValue(name, out var i) && _buttonUp[i];

    /// <summary>Takes this frame's snapshot of the raw state.</summary>
    internal void Snapshot()
    {
        if (_keysChanged)
        {
            // a press or release shows for one snapshot; the one after it clears it again
            var edges = false;
            bool anyDown = false, anyHeld = false;
            for (var i = 0; i < KeyCount; i++)
            {
                _down[i] = _rawDown[i];
                _up[i] = _rawUp[i];
                _held[i] = _rawHeld[i] || _rawDown[i];
                edges |= _rawDown[i] | _rawUp[i];
                anyDown |= _down[i];
                anyHeld |= _held[i];
                _rawDown[i] = false;
                _rawUp[i] = false;
            }
            _keysChanged = edges;
            anyKeyDown = anyDown;
            anyKeyHeld = anyHeld;
        }
        if (_buttonsChanged)
        {
            var edges = false;
            bool anyDown = false, anyUp = false, anyHeld = false;
            for (var i = 0; i < _buttonRawHeld.Count; i++)
            {
                _buttonDown[i] = _buttonRawDown[i];
                _buttonUp[i] = _buttonRawUp[i];
                _buttonHeld[i] = _buttonRawHeld[i] || _buttonRawDown[i];
                edges |= _buttonRawDown[i] | _buttonRawUp[i];
                anyDown |= _buttonDown[i];
                anyUp |= _buttonUp[i];
                anyHeld |= _buttonHeld[i];
                _buttonRawDown[i] = false;
                _buttonRawUp[i] = false;
            }
            _buttonsChanged = edges;
            _anyButtonDown = anyDown;
            _anyButtonUp = anyUp;
            _anyButtonHeld = anyHeld;
        }
        pointerPosition = _rawPointer;
        scrollDelta = _scrollRaw;
        _scrollRaw = Vector2.zero;
    }

    private int ButtonIndex(string buttonName)
    {
        if (!_buttonIndex.TryGetValue(buttonName, out var i))
        {
            i = _buttonRawHeld.Count;
            _buttonIndex.Add(buttonName, i);
            _buttonRawHeld.Add(false);
            _buttonRawDown.Add(false);
            _buttonRawUp.Add(false);
            _buttonHeld.Add(false);
            _buttonDown.Add(false);
            _buttonUp.Add(false);
        }
        return i;
    }
}
