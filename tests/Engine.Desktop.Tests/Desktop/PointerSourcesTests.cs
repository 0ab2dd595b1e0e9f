using Engine.Desktop.Hosting;
using Engine.Desktop.Input;
using Engine.Devices;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Runtime;
using Engine.Tests.Shared;

namespace Engine.Desktop.Tests.Desktop;

/// <summary>
/// A script and the window's mouse are two sources of one router: the same taps given either way (one on the host's
/// banner strip, a drag on the board, one on the board while the host covers it) reach the same layers and the game
/// alike, and are received alike.
/// </summary>
public sealed class PointerSourcesTests
{
    private const int Width = 1080, Height = 2248;
    private static readonly Rect Strip = new(0f, 0f, Width, 169f);

    // At frame 10 a tap on the strip, from frame 20 a drag across the board, at frame 40 a tap under the host's cover.
    private const string Script = """
        at 0.17 tap 540 50
        at 0.34 down 300 1200
        at 0.37 move 400 1200
        at 0.4 move 500 1250
        at 0.44 up 500 1250
        at 0.67 tap 540 1200
        """;

    private static readonly (int Frame, MouseEvent Event)[] Mouse =
    {
        (10, new MouseEvent(MouseEventKind.Down, 540, Height - 50)), (10, new MouseEvent(MouseEventKind.Up, 540, Height - 50)),
        (20, new MouseEvent(MouseEventKind.Down, 300, Height - 1200)),
        (22, new MouseEvent(MouseEventKind.Move, 400, Height - 1200)),
        (24, new MouseEvent(MouseEventKind.Move, 500, Height - 1250)),
        (26, new MouseEvent(MouseEventKind.Up, 500, Height - 1250)),
        (40, new MouseEvent(MouseEventKind.Down, 540, Height - 1200)), (40, new MouseEvent(MouseEventKind.Up, 540, Height - 1200)),
    };

    [Fact]
    public void A_script_and_the_windows_mouse_reach_the_layers_and_the_game_alike()
    {
        Assert.True(InputScript.TryParse(Script, out var script, out string error), error);
        var scripted = Run(runtime => _ = new ScriptPlayer(runtime, script), null);
        var input = new DesktopInput();
        var viewport = new FrameViewport(0, 0, Width, Height);
        var windowed = Run(null, (runtime, frame) =>
        {
            foreach (var (at, e) in Mouse)
                if (at == frame) input.Take(runtime.Pointers, e, windowActive: true, viewport, Width, Height);
        });

        Assert.Equal(scripted, windowed);
        Assert.Equal(new[]
        {
            "received PointerDown 540,50", "host:press", "received PointerUp 540,50", "host:release",
            "received PointerDown 300,1200", "host:press", "game:PointerDown 300,1200",
        }, scripted.Take(7));
        Assert.Contains("game:PointerMove 500,1250", scripted);
        Assert.DoesNotContain("game:PointerDown 540,1200", scripted);
    }

    // 50 frames of 1/60 s; the host covers the game from frame 35 on.
    private static List<string> Run(Action<GameRuntime>? start, Action<GameRuntime, int>? beforeFrame)
    {
        using var session = new HeadlessSession(screenWidth: Width, screenHeight: Height);
        var runtime = session.Runtime;
        var log = new List<string>();
        var host = new RecordingPointerLayer("host", Strip, log);
        runtime.Pointers.Add(PointerLayerPlace.HostScreen, host);
        runtime.Pointers.Received += (kind, at) => log.Add($"received {kind} {at.X},{at.Y}");
        runtime.Input.Applied += e => log.Add($"game:{e.Kind} {e.Position.X},{e.Position.Y}");
        start?.Invoke(runtime);
        for (int frame = 0; frame < 50; frame++)
        {
            if (frame == 35) host.Covers = true;
            beforeFrame?.Invoke(runtime, frame);
            runtime.Step(1f / 60f);
        }
        return log;
    }
}
