using Engine.Core;

namespace Engine.UI;

public sealed class Button : Selectable
{
    // A copy gets its own empty listener list: listeners are code hooked up at run time, not data.
    [NotCopied] private readonly UIEvent _onClick = new();

    public UIEvent OnClick => _onClick;

    /// <summary>Clicks from code; does nothing unless the button is interactable and live.</summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        _onClick.Invoke();
        return true;
    }

    internal override void OnPointerClick() => Click();
}
