using Engine.Desktop.Overlay;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Desktop.Input;

/// <summary>
/// Routes scripted pointer steps through the overlay the way <see cref="DesktopInput"/> routes the mouse: a press
/// the overlay takes, or made while it blocks the game, stays with the overlay until its release.
/// </summary>
public sealed class ScriptedPointerRouting
{
    private bool _pressOwnedByOverlay;

    public void Attach(ScriptPlayer player) => player.PointerTaken = Taken;

    /// <summary>True when the step must not reach the game.</summary>
    public bool Taken(ScriptAction action, Vector2 position)
    {
        switch (action)
        {
            case ScriptAction.Down:
                bool taken = DesktopOverlay.RoutePointer(OverlayPointerPhase.Down, position);
                _pressOwnedByOverlay = taken || DesktopOverlay.BlocksInput;
                return _pressOwnedByOverlay;
            case ScriptAction.Up:
                DesktopOverlay.RoutePointer(OverlayPointerPhase.Up, position);
                bool owned = _pressOwnedByOverlay;
                _pressOwnedByOverlay = false;
                return owned;
            case ScriptAction.Move:
                bool moveTaken = DesktopOverlay.RoutePointer(OverlayPointerPhase.Move, position);
                return _pressOwnedByOverlay || moveTaken || DesktopOverlay.BlocksInput;
            default:
                return false;
        }
    }
}
