using Engine.Desktop.Overlay;
using Engine.Devices;
using Engine.Mathematics;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop.Input;

/// <summary>
/// Turns the window's mouse and keyboard into engine input once a frame. The mouse is touch 0; a press that an
/// overlay layer takes (or any press while a layer blocks input) stays with the overlay until it is released.
/// </summary>
internal sealed class DesktopInput
{
    private readonly bool[] _held = new bool[KeyMap.Pairs.Length];
    private bool _buttonHeld;
    private bool _pressOwnedByOverlay;
    private Vector2 _lastPosition = new(float.NaN, float.NaN);

    /// <summary>Keys pressed this poll that the host acts on itself (the screenshot key).</summary>
    public event Action<Key>? KeyPressed;

    public void Poll(InputState input, bool windowActive, int windowWidth, int windowHeight, int screenWidth,
        int screenHeight)
    {
        if (windowActive) PollKeyboard(input);
        PollMouse(input, windowActive, windowWidth, windowHeight, screenWidth, screenHeight);
    }

    private void PollKeyboard(InputState input)
    {
        var state = Keyboard.GetState();
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            bool down = state.IsKeyDown(pairs[i].Native);
            if (down == _held[i]) continue;
            _held[i] = down;
            if (down)
            {
                input.QueueKeyDown(pairs[i].Key);
                KeyPressed?.Invoke(pairs[i].Key);
            }
            else
            {
                input.QueueKeyUp(pairs[i].Key);
            }
        }
    }

    private void PollMouse(InputState input, bool windowActive, int windowWidth, int windowHeight, int screenWidth,
        int screenHeight)
    {
        var mouse = Mouse.GetState();
        var position = WindowToScreen.Convert(mouse.X, mouse.Y, windowWidth, windowHeight, screenWidth, screenHeight);
        bool pressed = windowActive && mouse.LeftButton == ButtonState.Pressed;
        bool moved = position != _lastPosition;
        _lastPosition = position;

        if (pressed && !_buttonHeld)
        {
            _buttonHeld = true;
            bool taken = DesktopOverlay.RoutePointer(OverlayPointerPhase.Down, position);
            _pressOwnedByOverlay = taken || DesktopOverlay.BlocksInput;
            if (!_pressOwnedByOverlay) input.QueuePointerDown(position);
            return;
        }
        if (!pressed && _buttonHeld)
        {
            _buttonHeld = false;
            DesktopOverlay.RoutePointer(OverlayPointerPhase.Up, position);
            // A press the game saw always ends in the game, so nothing there stays held.
            if (!_pressOwnedByOverlay) input.QueuePointerUp(position);
            _pressOwnedByOverlay = false;
            return;
        }
        if (!moved) return;
        bool moveTaken = DesktopOverlay.RoutePointer(OverlayPointerPhase.Move, position);
        if (!_pressOwnedByOverlay && !moveTaken && !DesktopOverlay.BlocksInput) input.QueuePointerMove(position);
    }
}
