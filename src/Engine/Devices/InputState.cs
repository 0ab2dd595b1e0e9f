using System.Text;
using Engine.Mathematics;

namespace Engine.Devices;

/// <summary>
/// Input as one frame sees it. Backends and scripts queue events from outside; each frame takes the queued
/// events up to the first one that would hide another (a release of a button pressed in the same frame, a move
/// after a press, a release after a drag's moves), so
/// every press and release is seen for exactly one frame. The mouse is touch 0.
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 3;

    private readonly object _gate = new();
    private readonly Queue<InputEvent> _queue = new();
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonUp = new bool[ButtonCount];
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysUp = new();
    private readonly StringBuilder _typed = new();
    private readonly Touch[] _touches = new Touch[1];
    private int _touchCount;
    private bool _touchActive;
    private Vector2 _pointer;
    private Vector2 _pointerAtFrameStart;
    private bool _draggedThisFrame;
    private object? _keyTaker;

    public Vector2 PointerPosition => _pointer;

    public int TouchCount => _touchCount;

    /// <summary>Text typed this frame, including characters composed by an input method.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>The text an input method is composing and has not committed yet.</summary>
    public string CompositionText { get; set; } = string.Empty;

    public bool AnyKeyDown =>
        (_keyTaker is null ? _keysDown.Count > 0 : _keysDown.Contains(Key.Escape))
        || _buttonDown[0] || _buttonDown[1] || _buttonDown[2];

    /// <summary>
    /// While a text field has the keys, every key but Escape (the back key) reads as up to everyone but the field,
    /// so typing never sets off a shortcut.
    /// </summary>
    public bool KeysTaken => _keyTaker is not null;

    public void TakeKeys(object taker) => _keyTaker = taker;

    /// <summary>Gives the keys back, if <paramref name="taker"/> still has them.</summary>
    public void GiveBackKeys(object taker)
    {
        if (ReferenceEquals(_keyTaker, taker)) _keyTaker = null;
    }

    /// <summary>
    /// Something ahead of the game took this frame's press of <paramref name="key"/> (the host's back key): for the
    /// rest of the frame it reads as not pressed.
    /// </summary>
    public void ConsumeKeyDown(Key key) => _keysDown.Remove(key);

    /// <summary>The key as the text field that has the keys reads it.</summary>
    public bool GetKeyDownWhileTyping(Key key) => _keysDown.Contains(key);

    public bool GetButton(int button) => (uint)button < ButtonCount && _buttonHeld[button];

    public bool GetButtonDown(int button) => (uint)button < ButtonCount && _buttonDown[button];

    public bool GetButtonUp(int button) => (uint)button < ButtonCount && _buttonUp[button];

    public bool GetKey(Key key) => !Withheld(key) && _keysHeld.Contains(key);

    public bool GetKeyDown(Key key) => !Withheld(key) && _keysDown.Contains(key);

    public bool GetKeyUp(Key key) => !Withheld(key) && _keysUp.Contains(key);

    private bool Withheld(Key key) => _keyTaker is not null && key != Key.Escape;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _touches[index];
    }

    // Feeding (any thread) -----------------------------------------------------------------

    public void QueuePointerDown(Vector2 position, int button = 0) =>
        Enqueue(new InputEvent(InputEventKind.PointerDown, position, button, Key.None, null));

    public void QueuePointerMove(Vector2 position) =>
        Enqueue(new InputEvent(InputEventKind.PointerMove, position, 0, Key.None, null));

    public void QueuePointerUp(Vector2 position, int button = 0) =>
        Enqueue(new InputEvent(InputEventKind.PointerUp, position, button, Key.None, null));

    public void QueueKeyDown(Key key) => Enqueue(new InputEvent(InputEventKind.KeyDown, default, 0, key, null));

    public void QueueKeyUp(Key key) => Enqueue(new InputEvent(InputEventKind.KeyUp, default, 0, key, null));

    public void QueueText(string text)
    {
        if (!string.IsNullOrEmpty(text)) Enqueue(new InputEvent(InputEventKind.Text, default, 0, Key.None, text));
    }

    /// <summary>Queues an event as it was applied once before (a replay feeds its recorded input here).</summary>
    public void Queue(InputEvent e) => Enqueue(e);

    /// <summary>Each event as a frame applies it, in order, on the main thread (a recording listens here).</summary>
    public event Action<InputEvent>? Applied;

    private void Enqueue(InputEvent e)
    {
        lock (_gate) _queue.Enqueue(e);
    }

    // Frame sampling (main thread) ---------------------------------------------------------

    /// <summary>Starts a frame: clears the one-frame flags and applies the queued events this frame can show.</summary>
    public void BeginFrame()
    {
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        _draggedThisFrame = false;
        _keysDown.Clear();
        _keysUp.Clear();
        _typed.Clear();
        if (_touchCount > 0 && _touches[0].Phase is TouchPhase.Ended or TouchPhase.Canceled) _touchCount = 0;
        _pointerAtFrameStart = _pointer;

        lock (_gate)
        {
            while (_queue.Count > 0 && CanApplyThisFrame(_queue.Peek()))
            {
                var e = _queue.Dequeue();
                Apply(e);
                Applied?.Invoke(e);
            }
        }
        TypedText = _typed.Length == 0 ? string.Empty : _typed.ToString();
        UpdateTouch();
    }

    private bool CanApplyThisFrame(InputEvent e) => e.Kind switch
    {
        InputEventKind.PointerDown => (uint)e.Button < ButtonCount && !_buttonUp[e.Button] && !_buttonDown[e.Button],
        // A release after a drag's moves waits a frame too, so the game sees the button held where the drag went.
        InputEventKind.PointerUp => (uint)e.Button < ButtonCount && !_buttonDown[e.Button] && !_buttonUp[e.Button]
                                    && !(e.Button == 0 && _draggedThisFrame),
        // A move after a press waits a frame, so the press is seen where it was made even when the frames are slow.
        InputEventKind.PointerMove => !_buttonUp[0] && !_buttonDown[0],
        InputEventKind.KeyDown => !_keysUp.Contains(e.Key) && !_keysDown.Contains(e.Key),
        InputEventKind.KeyUp => !_keysDown.Contains(e.Key) && !_keysUp.Contains(e.Key),
        _ => true,
    };

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                _pointer = e.Position;
                if ((uint)e.Button >= ButtonCount || _buttonHeld[e.Button]) break;
                _buttonHeld[e.Button] = true;
                _buttonDown[e.Button] = true;
                break;
            case InputEventKind.PointerMove:
                _pointer = e.Position;
                if (_buttonHeld[0]) _draggedThisFrame = true;
                break;
            case InputEventKind.PointerUp:
                _pointer = e.Position;
                if ((uint)e.Button >= ButtonCount || !_buttonHeld[e.Button]) break;
                _buttonHeld[e.Button] = false;
                _buttonUp[e.Button] = true;
                break;
            case InputEventKind.KeyDown:
                if (_keysHeld.Add(e.Key)) _keysDown.Add(e.Key);
                break;
            case InputEventKind.KeyUp:
                if (_keysHeld.Remove(e.Key)) _keysUp.Add(e.Key);
                break;
            case InputEventKind.Text:
                _typed.Append(e.Text);
                break;
        }
    }

    private void UpdateTouch()
    {
        if (_buttonDown[0])
        {
            _touchActive = true;
            _touches[0] = new Touch(0, _pointer, Vector2.Zero, TouchPhase.Began);
            _touchCount = 1;
            return;
        }
        if (!_touchActive) return;
        var delta = _pointer - _pointerAtFrameStart;
        if (_buttonUp[0])
        {
            _touchActive = false;
            _touches[0] = new Touch(0, _pointer, delta, TouchPhase.Ended);
            _touchCount = 1;
            return;
        }
        var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        _touches[0] = new Touch(0, _pointer, delta, phase);
        _touchCount = 1;
    }
}
