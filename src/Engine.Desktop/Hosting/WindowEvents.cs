/*
 * Passes window happenings on to subscribers: each Raise method invokes its matching event
 * synchronously, so handlers finish before the raiser continues.
 */
namespace Engine.Desktop.Hosting;

/// <summary>What one run's window tells the app (<see cref="DesktopHost"/>'s events).</summary>
internal sealed class WindowEvents
{
    public event Action? Exiting;

    public event Action? SaveReplayPressed;

    public event Action<bool>? FocusChanged;

    public event Action? ScreenshotSaved;

    public event Action<Engine.Devices.Key>? KeyPressed;

    /// <summary>
    /// Without subscribers the event is null and nothing runs; a handler's exception skips later
    /// handlers and reaches the caller.
    /// </summary>
    public void RaiseKeyPressed(Engine.Devices.Key key) => KeyPressed?.Invoke(key);

    public void RaiseExiting() => Exiting?.Invoke();

    public void RaiseSaveReplayPressed() => SaveReplayPressed?.Invoke();

    public void RaiseFocusChanged(bool focused) => FocusChanged?.Invoke(focused);

    public void RaiseScreenshotSaved() => ScreenshotSaved?.Invoke();
}
