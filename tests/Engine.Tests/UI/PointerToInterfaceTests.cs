using Engine.Devices;
using Engine.Mathematics;
using Engine.Tests.Shared;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Below the router's layers the frame settles a press: the interface first, then the game, which asks whether the
/// interface lies under it. A button lies across the board and under the host's banner strip.
/// </summary>
public sealed class PointerToInterfaceTests : UIFixture
{
    [Theory]
    [InlineData(540f, 1200f, "host:press", true)]
    [InlineData(540f, 50f, "host:press host:release", false)]
    public void A_press_the_layers_leave_is_the_interfaces_first(float x, float y, string layerLog, bool clicked)
    {
        var log = new List<string>();
        Runtime.Pointers.Add(PointerLayerPlace.HostScreen, new RecordingPointerLayer("host", new Rect(0f, 0f, 1080f, 169f), log));
        var button = Element<Button>("Button", 0f, 0f, 1080f, 1400f);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var at = new Vector2(x, y);
        bool overInterface = false;

        Runtime.Pointers.Press(at);
        StepFrames(1);
        if (Runtime.Input.GetButtonDown(0)) overInterface = Events.IsPointerOverUI(at);
        Runtime.Pointers.Release(at);
        StepFrames(2);

        Assert.Equal(layerLog, string.Join(' ', log));
        Assert.Equal(clicked ? 1 : 0, clicks);
        Assert.Equal(clicked, overInterface);
    }
}
