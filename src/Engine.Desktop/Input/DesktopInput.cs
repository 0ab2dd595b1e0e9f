using Engine.Desktop.Hosting;
using Engine.Devices;
using Engine.Mathematics;
using Engine.Runtime;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop.Input;

/// <summary>
/// Turns the window's mouse and keyboard into engine input once a frame: the mouse from the events the window
/// library reported since the last frame (polled where they cannot be watched) into the run's pointer router, as
/// touch 0 in the engine's screen pixels; the keys from the window's key events into the run's input.
/// </summary>
internal sealed class DesktopInput
{
    private readonly bool[] _held = new bool[KeyMap.Pairs.Length];
    private bool _buttonHeld;
    private Vector2 _lastPosition = new(float.NaN, float.NaN);

    /// <summary>Keys pressed this poll that the host acts on itself (the screenshot key).</summary>
    public event Action<Key>? KeyPressed;

    // Key changes as the window reported them, in order; taken by the next poll.
    private readonly Queue<(Keys Key, bool Down)> _keyEvents = new();

    /// <summary>The window's key events (raised on the main thread as they arrive).</summary>
    public void OnKey(Keys key, bool down) => _keyEvents.Enqueue((key, down));

    /// <param name="runtime">The run the input goes to; null takes the window's events and drops them (a replay's
    /// window, whose input is the recorded one).</param>
    public void Poll(GameRuntime? runtime, bool windowActive, FrameViewport frame, int screenWidth, int screenHeight) =>
        Poll(runtime?.Input, runtime?.Pointers, windowActive, frame, screenWidth, screenHeight);

    /// <param name="keys">Where the keys go; null drops them (<see cref="KeyPressed"/> still hears them).</param>
    /// <param name="pointer">Where the mouse goes; null drops it.</param>
    public void Poll(InputState? keys, PointerRouter? pointer, bool windowActive, FrameViewport frame, int screenWidth, int screenHeight)
    {
        TakeKeyEvents(keys);
        PollMouse(pointer, windowActive, frame, screenWidth, screenHeight);
    }

    // From events, so a key tapped within one frame still counts; repeats of a held key are not new presses.
    private void TakeKeyEvents(InputState? input)
    {
        while (_keyEvents.TryDequeue(out var e))
        {
            int index = KeyMap.IndexOf(e.Key);
            if (index < 0 || e.Down == _held[index]) continue;
            _held[index] = e.Down;
            var key = KeyMap.Pairs[index].Key;
            if (e.Down)
            {
                input?.QueueKeyDown(key);
                KeyPressed?.Invoke(key);
            }
            else
            {
                input?.QueueKeyUp(key);
            }
        }
    }

    private void PollMouse(PointerRouter? pointer, bool windowActive, FrameViewport frame, int screenWidth, int screenHeight)
    {
        if (ProcessWideMouseEvents.Installed)
        {
            // Every event in the order it came, so a press and its release within one frame still make a tap.
            while (ProcessWideMouseEvents.TryTake(out var e)) Take(pointer, e, windowActive, frame, screenWidth, screenHeight);
            return;
        }
        var mouse = Mouse.GetState();
        var position = WindowToScreen.Convert(mouse.X, mouse.Y, frame, screenWidth, screenHeight);
        bool pressed = windowActive && mouse.LeftButton == ButtonState.Pressed;
        if (pressed && !_buttonHeld) Press(pointer, position);
        else if (!pressed && _buttonHeld) Release(pointer, position);
        else Move(pointer, position);
    }

    /// <summary>One mouse event of the window (its pixels from the top-left), as the window library reported it.</summary>
    internal void Take(PointerRouter? pointer, MouseEvent e, bool windowActive, FrameViewport frame, int screenWidth,
        int screenHeight)
    {
        var position = WindowToScreen.Convert(e.X, e.Y, frame, screenWidth, screenHeight);
        switch (e.Kind)
        {
            case MouseEventKind.Down when windowActive && !_buttonHeld:
                Press(pointer, position);
                break;
            case MouseEventKind.Up when _buttonHeld:
                Release(pointer, position);
                break;
            default:
                Move(pointer, position);
                break;
        }
    }

    private void Press(PointerRouter? pointer, Vector2 position)
    {
        _lastPosition = position;
        _buttonHeld = true;
        pointer?.Press(position);
    }

    private void Release(PointerRouter? pointer, Vector2 position)
    {
        _lastPosition = position;
        _buttonHeld = false;
        pointer?.Release(position);
    }

    private void Move(PointerRouter? pointer, Vector2 position)
    {
        if (position == _lastPosition) return;
        _lastPosition = position;
        pointer?.Move(position);
    }
}
