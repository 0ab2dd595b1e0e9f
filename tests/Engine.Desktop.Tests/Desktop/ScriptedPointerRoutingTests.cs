/*
 * Checks whether scripted pointer actions go to the overlay or on to the game, using one recording
 * layer in the shared overlay list. Taken returns true when the action is kept from the game. The
 * layer joins the list in the constructor and must leave it in Dispose, or later tests would meet
 * it.
 */
using Engine.Desktop.Input;
using Engine.Desktop.Overlay;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Desktop.Tests.Desktop;

public sealed class ScriptedPointerRoutingTests : IDisposable
{
    private readonly RecordingOverlayLayer _layer = new() { TakesPressesIn = new Rect(400f, 1000f, 100f, 100f) };
    private readonly ScriptedPointerRouting _routing = new();

    public ScriptedPointerRoutingTests() => DesktopOverlay.Layers.Add(_layer);

    public void Dispose() => DesktopOverlay.Layers.Remove(_layer);

    // A scripted tap is a press and a release; the release follows the press, wherever it went.
    [Theory]
    [InlineData(270f, 700f, false, false)]
    [InlineData(450f, 1050f, false, true)]
    [InlineData(270f, 700f, true, true)]
    public void A_tap_reaches_the_game_only_when_no_layer_takes_or_blocks_it(float x, float y, bool blocks, bool keptFromGame)
    {
        _layer.Blocks = blocks;
        var point = new Vector2(x, y);

        bool pressKept = _routing.Taken(ScriptAction.Down, point);
        bool releaseKept = _routing.Taken(ScriptAction.Up, point);

        Assert.Equal(keptFromGame, pressKept);
        Assert.Equal(keptFromGame, releaseKept);
        // The layer is offered both phases in all three cases, even when it does not take the
        // press.
        Assert.Equal(new[] { OverlayPointerPhase.Down, OverlayPointerPhase.Up }, _layer.Offered);
    }

    [Fact]
    public void A_press_the_overlay_took_keeps_its_moves_from_the_game_until_released()
    {
        Assert.True(_routing.Taken(ScriptAction.Down, new Vector2(450f, 1050f)));
        // This point lies outside the layer's rectangle and the layer accepts only Down, so the
        // routing itself must remember the press.
        Assert.True(_routing.Taken(ScriptAction.Move, new Vector2(200f, 500f)));
        Assert.True(_routing.Taken(ScriptAction.Up, new Vector2(200f, 500f)));
        Assert.False(_routing.Taken(ScriptAction.Move, new Vector2(210f, 500f)));
    }
}
