/*
 * Sends presses, moves and releases through the runtime's PointerRouter and compares the order in
 * which layers and game were met. Recording layers and the game's input write to one shared log,
 * so a single string shows both who got an event and when. Layers write at once, while the game's
 * entries appear only when the input begins a frame, so a test must run frames before it reads
 * them. Further tests cover the Received event and a layer that throws.
 */
using Engine.Devices;
using Engine.Mathematics;
using Engine.Tests.Shared;

namespace Engine.Tests.Devices;

/// <summary>
/// The router's order on a 1080 × 2248 screen: the host's screen (holding a banner strip along the bottom), the
/// window's overlay (holding a notice at the right), the frame's input (the interface and the game) for the rest.
/// </summary>
public sealed class PointerRouterTests : RuntimeFixture
{
    /// <summary>
    /// Shared by the recording layers and the Applied handler, so its order is the order of
    /// delivery across both.
    /// </summary>
    private readonly List<string> _log = new();
    private readonly InputState _input;
    private readonly PointerRouter _router;
    /// <summary>
    /// Lets the steps find a layer by name after it has been added, to cover with it or remove it.
    /// </summary>
    private readonly Dictionary<string, RecordingPointerLayer> _layers = new();

    /// <summary>
    /// Each point lies in one area at most: strip is inside the host's rectangle (y up to 169),
    /// notice inside the overlay's (x from 900 to 1080), and board in neither, so it falls through
    /// to the game.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Points = new()
    {
        ["strip"] = new(540f, 50f),
        ["notice"] = new(1000f, 1200f),
        ["board"] = new(540f, 1200f),
    };

    public PointerRouterTests()
    {
        _input = Runtime.Input;
        _router = Runtime.Pointers;
        // Raised when the input takes an event up in BeginFrame, not when the router receives it.
        _input.Applied += e => _log.Add("game:" + e.Kind switch
        {
            InputEventKind.PointerDown => "down",
            InputEventKind.PointerMove => "move",
            _ => "up",
        });
        // Added in the other order than they are met: the place decides, not the order of adding.
        Add("overlay", PointerLayerPlace.Overlay, new Rect(900f, 0f, 180f, 2248f));
        Add("host", PointerLayerPlace.HostScreen, new Rect(0f, 0f, 1080f, 169f));
    }

    /// <summary>
    /// Registers a layer both with the router and under its name; it takes the presses that fall
    /// inside the given rectangle.
    /// </summary>
    private void Add(string name, PointerLayerPlace place, Rect takes)
    {
        var layer = new RecordingPointerLayer(name, takes, _log);
        _layers[name] = layer;
        _router.Add(place, layer);
    }

    // Steps: press/move/release POINT, cover/uncover/remove LAYER, add-overlay NAME (a second layer in the overlay's
    // place, taking what the first takes). What each layer and the game got, in order.
    public static TheoryData<string, string, string> Cases => new()
    {
        { "a tap on the board reaches the game", "press board; release board",
            "host:press overlay:press game:down game:up" },
        { "a tap on the banner strip is the host's alone", "press strip; release strip",
            "host:press host:release" },
        { "a tap on the notice is the overlay's: the host saw the press, the game nothing", "press notice; release notice",
            "host:press overlay:press overlay:release" },
        { "a drag from the strip onto the board stays the host's", "press strip; move board; release board",
            "host:press host:move host:release" },
        { "a drag from the board over the strip stays the game's", "press board; move strip; release strip",
            "host:press overlay:press game:down game:move game:up" },
        { "while the host covers, a tap anywhere is its own", "cover host; press board; move board; release board",
            "host:press host:move host:release" },
        { "the game's press when a cover comes: its moves are the cover's, its release the game's",
            "press board; cover host; move board; release board",
            "host:press overlay:press game:down host:move game:up" },
        { "the overlay's press under a cover that comes: its moves are the cover's, its release the overlay's",
            "press notice; cover host; move notice; release notice",
            "host:press overlay:press host:move overlay:release" },
        { "with no press held a move reaches the game, or the cover", "move board; cover host; move board",
            "game:move host:move" },
        { "a layer removed while it holds a press takes the rest of it along; the next press is routed afresh",
            "press strip; remove host; move board; release board; press board; release board",
            "host:press overlay:press game:down game:up" },
        { "a layer removed while the game holds the press changes nothing for it", "press board; remove overlay; release board",
            "host:press overlay:press game:down game:up" },
        { "in one place the layer added last is met first", "add-overlay notice2; press notice; release notice",
            "host:press notice2:press notice2:release" },
    };

    /// <summary>
    /// A layer logs a press when it is asked, even if it declines, so "press board" gives
    /// host:press overlay:press game:down. The release then goes straight to whoever took the
    /// press. Moves go to a covering layer first and otherwise to the holder, which is why a cover
    /// that arrives during a press receives the moves but not the release.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pointer_event_goes_to_the_first_layer_that_takes_it_and_its_press_stays_there(string what, string steps,
        string expected)
    {
        foreach (var step in steps.Split("; "))
        {
            var (verb, arg) = (step.Split(' ')[0], step.Split(' ')[1]);
            switch (verb)
            {
                case "press": _router.Press(Points[arg]); break;
                case "move": _router.Move(Points[arg]); break;
                case "release": _router.Release(Points[arg]); break;
                // Only the layer's flag changes and the router is not told, so the router has to
                // read Covers anew for a later event.
                case "cover": _layers[arg].Covers = true; break;
                case "remove": _router.Remove(_layers[arg]); break;
                // The new layer has the same rectangle as the first overlay, so only the order
                // within the place decides which one gets the notice.
                case "add-overlay": Add(arg, PointerLayerPlace.Overlay, new Rect(900f, 0f, 180f, 2248f)); break;
            }
            // The frame takes what reached the game as it would in the next frames.
            for (int i = 0; i < 3; i++) _input.BeginFrame();
        }

        // Compared through Assert.True so that a failure names the case and shows the whole log.
        Assert.True(expected == string.Join(' ', _log), $"{what}: got {string.Join(' ', _log)}");
    }

    [Fact]
    public void Every_event_is_told_as_it_came_before_any_layer_sees_it()
    {
        var received = new List<string>();
        // The log's length at the moment of the event proves the order: 0 before the host sees the
        // press, 1 before the move, 2 before the release. The host takes the whole gesture and
        // writes at once, so no frames are needed.
        _router.Received += (kind, at) => received.Add($"{kind} {at.X},{at.Y} after {_log.Count}");

        _router.Press(Points["strip"]);
        _router.Move(Points["board"]);
        _router.Release(Points["board"]);

        Assert.Equal(new[] { "PointerDown 540,50 after 0", "PointerMove 540,1200 after 1", "PointerUp 540,1200 after 2" }, received);
    }

    [Fact]
    public void A_layer_that_fails_is_logged_and_passed_over_so_the_game_keeps_its_input()
    {
        // A separate router without the recording layers but feeding the same input, so the log
        // holds only what reached the game.
        var router = new PointerRouter(_input);
        router.Add(PointerLayerPlace.HostScreen, new FailingLayer());
        using var log = Engine.Diagnostics.Log.Capture();

        router.Press(Points["board"]);
        // The failed layer did not take the press, so the game holds it and must get the release
        // too.
        router.Release(Points["board"]);
        for (int i = 0; i < 3; i++) _input.BeginFrame();

        Assert.Equal("game:down game:up", string.Join(' ', _log));
        Assert.Contains(log.Messages, m => m.Contains("pointer layer FailingLayer taking a press", StringComparison.Ordinal));
    }

    private sealed class FailingLayer : IPointerLayer
    {
        public bool Covers => false;

        /// <summary>
        /// Only the press fails; the router has to treat that as not taken and go on to the next
        /// receiver.
        /// </summary>
        public bool Press(Vector2 position) => throw new InvalidOperationException("broken");

        public void Move(Vector2 position) { }

        public void Release(Vector2 position) { }
    }
}
