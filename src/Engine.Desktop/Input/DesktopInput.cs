using Engine.Desktop.Hosting;
using Engine.Desktop.Overlay;
using Engine.Devices;
using Engine.Mathematics;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop.Input;

/// <summary>
/// Turns the window's mouse and keyboard into engine input once a frame: the mouse from the events the window
/// library reported since the last frame (polled where they cannot be watched), the keys from the window's key
/// events. The mouse is touch 0; a press that an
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

    // Key changes as the window reported them, in order; taken by the next poll.
    private readonly Queue<(Keys Key, bool Down)> _keyEvents = new();

    /// <summary>The window's key events (raised on the main thread as they arrive).</summary>
    public void OnKey(Keys key, bool down) => _keyEvents.Enqueue((key, down));

    public void Poll(InputState input, bool windowActive, FrameViewport frame, int screenWidth, int screenHeight)
    {
        TakeKeyEvents(input);
        PollMouse(input, windowActive, frame, screenWidth, screenHeight);
    }

    // From events, so a key tapped within one frame still counts; repeats of a held key are not new presses.
    private void TakeKeyEvents(InputState input)
    {
        while (_keyEvents.TryDequeue(out var e))
        {
            int index = KeyMap.IndexOf(e.Key);
            if (index < 0 || e.Down == _held[index]) continue;
            _held[index] = e.Down;
            var key = KeyMap.Pairs[index].Key;
            if (e.Down)
            {
                input.QueueKeyDown(key);
                KeyPressed?.Invoke(key);
            }
            else
            {
                input.QueueKeyUp(key);
            }
        }
    }

    private void PollMouse(InputState input, bool windowActive, FrameViewport frame, int screenWidth, int screenHeight)
    {
        if (SdlMouseEvents.Installed)
        {
            TakeMouseEvents(input, windowActive, frame, screenWidth, screenHeight);
            return;
        }
        var mouse = Mouse.GetState();
        var position = WindowToScreen.Convert(mouse.X, mouse.Y, frame, screenWidth, screenHeight);
        bool pressed = windowActive && mouse.LeftButton == ButtonState.Pressed;
        if (pressed && !_buttonHeld) Press(input, position);
        else if (!pressed && _buttonHeld) Release(input, position);
        else Move(input, position);
    }

    // Every event in the order it came, so a press and its release within one frame still make a tap.
    private void TakeMouseEvents(InputState input, bool windowActive, FrameViewport frame, int screenWidth,
        int screenHeight)
    {
        while (SdlMouseEvents.TryTake(out var e))
        {
            var position = WindowToScreen.Convert(e.X, e.Y, frame, screenWidth, screenHeight);
            switch (e.Kind)
            {
                case MouseEventKind.Down when windowActive && !_buttonHeld:
                    Press(input, position);
                    break;
                case MouseEventKind.Up when _buttonHeld:
                    Release(input, position);
                    break;
                default:
                    Move(input, position);
                    break;
            }
        }
    }

    private void Press(InputState input, Vector2 position)
    {
        _lastPosition = position;
        _buttonHeld = true;
        bool taken = DesktopOverlay.RoutePointer(OverlayPointerPhase.Down, position);
        _pressOwnedByOverlay = taken || DesktopOverlay.BlocksInput;
        if (!_pressOwnedByOverlay) input.QueuePointerDown(position);
    }

    private void Release(InputState input, Vector2 position)
    {
        _lastPosition = position;
        _buttonHeld = false;
        DesktopOverlay.RoutePointer(OverlayPointerPhase.Up, position);
        // A press the game saw always ends in the game, so nothing there stays held.
        if (!_pressOwnedByOverlay) input.QueuePointerUp(position);
        _pressOwnedByOverlay = false;
    }

    private void Move(InputState input, Vector2 position)
    {
        if (position == _lastPosition) return;
        _lastPosition = position;
        bool moveTaken = DesktopOverlay.RoutePointer(OverlayPointerPhase.Move, position);
        if (!_pressOwnedByOverlay && !moveTaken && !DesktopOverlay.BlocksInput) input.QueuePointerMove(position);
    }
}
