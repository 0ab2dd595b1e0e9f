using Engine.Core;

namespace Engine.UI;

/// <summary>An on/off control; its <see cref="Graphic"/> (the check mark) shows only while on.</summary>
public sealed class Toggle : Selectable
{
    [NotCopied] private readonly UIEvent<bool> _onValueChanged = new();
    private bool _isOn;
    private Graphic? _graphic;

    public UIEvent<bool> OnValueChanged => _onValueChanged;

    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    /// <summary>Setting a different state fires the listeners; setting the same state does nothing.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            _onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowGraphic();
    }

    /// <summary>Flips the state as a click would; false when the toggle is not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        IsOn = !IsOn;
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    internal override void OnPointerClick() => Click();

    private void ShowGraphic()
    {
        if (_graphic is not null && !_graphic.IsDestroyed) _graphic.Enabled = _isOn;
    }
}
