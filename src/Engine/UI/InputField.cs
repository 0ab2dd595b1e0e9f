using Engine.Core;
using Engine.Devices;

namespace Engine.UI;

/// <summary>
/// An editable text box. While focused it takes each frame's typed text (characters an input method
/// composes arrive the same way) and the Backspace and Enter keys, and has the keys to itself (no shortcut fires
/// while typing; Escape, the back key, still goes through); a press anywhere else ends the edit.
/// </summary>
public sealed class InputField : Selectable
{
    [NotCopied] private readonly UIEvent<string> _onValueChanged = new();
    [NotCopied] private readonly UIEvent<string> _onEndEdit = new();
    private string _text = string.Empty;
    private int _caret;
    private Text? _placeholder;
    private Text? _textComponent;

    public UIEvent<string> OnValueChanged => _onValueChanged;

    public UIEvent<string> OnEndEdit => _onEndEdit;

    /// <summary>Shown while the text is empty.</summary>
    public Text? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>Shows the current text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    public LineType LineType { get; set; } = LineType.SingleLine;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    [field: NotCopied] public bool IsFocused { get; private set; }

    /// <summary>Index in the text where typing inserts.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Setting a different text fires the value-changed listeners.</summary>
    public string Text
    {
        get => _text;
        set
        {
            string next = Limit(value ?? string.Empty);
            if (next == _text) return;
            SetTextWithoutNotify(next);
            _onValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = Limit(value ?? string.Empty);
        _caret = Math.Clamp(_caret, 0, _text.Length);
        ShowText();
    }

    public void ActivateInputField()
    {
        if (!IsInteractable || IsFocused) return;
        IsFocused = true;
        _caret = _text.Length;
        Input.TakeKeys(this);
    }

    /// <summary>Ends the edit and tells the end-edit listeners; nothing happens when not editing.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Input.GiveBackKeys(this);
        _onEndEdit.Invoke(_text);
    }

    protected override void Awake()
    {
        base.Awake();
        ShowText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        if (!Interactable)
        {
            DeactivateInputField();
            return;
        }
        string typed = Input.TypedText;
        if (typed.Length > 0) Insert(typed);
        if (Input.GetKeyDownWhileTyping(Key.Backspace) && _caret > 0)
        {
            _caret--;
            Text = _text.Remove(_caret, 1);
        }
        if (Input.GetKeyDownWhileTyping(Key.Enter))
        {
            if (LineType == LineType.MultiLine) Insert("\n");
            else EndEditAndDeselect();
        }
    }

    internal override void OnSelected() => ActivateInputField();

    internal override void OnDeselected() => DeactivateInputField();

    private void EndEditAndDeselect()
    {
        DeactivateInputField();
        var system = UIEventSystem.Current;
        if (system is not null && system.Selected == GameObject) system.SetSelected(null);
    }

    // Control characters come from keys handled above; backends differ on whether they also send them as text.
    private void Insert(string typed)
    {
        int room = CharacterLimit > 0 ? CharacterLimit - _text.Length : int.MaxValue;
        if (room <= 0) return;
        Span<char> buffer = stackalloc char[Math.Min(typed.Length, 256)];
        int count = 0;
        foreach (char c in typed)
        {
            if (count == buffer.Length || count == room) break;
            bool newline = c == '\n' && LineType == LineType.MultiLine;
            if (char.IsControl(c) && !newline) continue;
            buffer[count++] = c;
        }
        if (count == 0) return;
        int at = _caret;
        _caret = at + count;
        Text = string.Concat(_text.AsSpan(0, at), buffer[..count], _text.AsSpan(at));
    }

    private string Limit(string value) =>
        CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;

    private void ShowText()
    {
        if (_textComponent is not null && !_textComponent.IsDestroyed) _textComponent.Value = _text;
        if (_placeholder is not null && !_placeholder.IsDestroyed) _placeholder.Enabled = _text.Length == 0;
    }
}
