using Engine.Diagnostics;
using Engine.Mathematics;

namespace Engine.Devices;

/// <summary>
/// The one way the pointer (the mouse, which is touch 0) reaches a run, from the window, a script or a replay alike.
/// Points are screen pixels from the bottom-left, y up, as everywhere in the engine. Each event is first told as it
/// came (<see cref="Received"/>: a recording listens there, so it holds the input once, before routing), then routed:
/// <list type="number">
/// <item>the layers in their places' order (<see cref="PointerLayerPlace"/>: the host's screen, then the window's
/// overlay; in one place the one added last first): the first that takes the press or covers holds it;</item>
/// <item>what no layer holds is queued into the run's input for the frame, where the interface settles a press
/// first (<c>UIEventSystem</c>, before the game's systems) and the game's behaviours read the rest.</item>
/// </list>
/// A press's moves and release go to whoever holds it, the moves only while no layer above that one covers; a press
/// the game got always ends in the game, so nothing there stays held. A layer removed while it holds a press takes
/// the rest of that press with it. With no press held, a move reaches the game unless a layer covers it.
/// </summary>
public sealed class PointerRouter
{
    private readonly InputState _input;
    private readonly List<Entry> _layers = new();
    private bool _pressHeld;
    // The layer holding the press; -1 for the game, and for a press whose layer was removed (_holderGone).
    private int _holder = -1;
    private bool _holderGone;

    public PointerRouter(InputState input) => _input = input;

    /// <summary>Every pointer event as it came, before any layer saw it (PointerDown, PointerMove or PointerUp).</summary>
    public event Action<InputEventKind, Vector2>? Received;

    /// <summary>Adds a layer at its place, above those already there.</summary>
    public void Add(PointerLayerPlace place, IPointerLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        // Offered from the end of the list, the topmost last: the places run from the bottom one up.
        int index = _layers.FindLastIndex(e => e.Place >= place) + 1;
        _layers.Insert(index, new Entry(place, layer));
        if (_pressHeld && _holder >= index) _holder++;
    }

    /// <summary>Takes a layer away; a press it holds goes with it.</summary>
    public void Remove(IPointerLayer layer)
    {
        int index = _layers.FindIndex(e => ReferenceEquals(e.Layer, layer));
        if (index < 0) return;
        _layers.RemoveAt(index);
        if (!_pressHeld) return;
        if (_holder == index)
        {
            _holder = -1;
            _holderGone = true;
        }
        else if (_holder > index)
        {
            _holder--;
        }
    }

    public void Press(Vector2 position)
    {
        Received?.Invoke(InputEventKind.PointerDown, position);
        _pressHeld = true;
        _holderGone = false;
        _holder = -1;
        for (int i = _layers.Count - 1; i >= 0; i--)
        {
            if (!Takes(i, position)) continue;
            _holder = i;
            return;
        }
        _input.QueuePointerDown(position);
    }

    public void Move(Vector2 position)
    {
        Received?.Invoke(InputEventKind.PointerMove, position);
        if (_holderGone) return;
        int holder = _pressHeld ? _holder : -1;
        for (int i = _layers.Count - 1; i > holder; i--)
        {
            if (!Covers(i)) continue;
            Deliver(i, position, release: false);
            return;
        }
        if (holder >= 0) Deliver(holder, position, release: false);
        else _input.QueuePointerMove(position);
    }

    public void Release(Vector2 position)
    {
        Received?.Invoke(InputEventKind.PointerUp, position);
        bool gone = _holderGone;
        int holder = _pressHeld ? _holder : -1;
        _pressHeld = false;
        _holder = -1;
        _holderGone = false;
        if (gone) return;
        if (holder >= 0) Deliver(holder, position, release: true);
        else _input.QueuePointerUp(position);
    }

    /// <summary>An event as <see cref="Received"/> told it (a replay feeds its recorded ones back so).</summary>
    public void Feed(InputEventKind kind, Vector2 position)
    {
        switch (kind)
        {
            case InputEventKind.PointerDown:
                Press(position);
                break;
            case InputEventKind.PointerMove:
                Move(position);
                break;
            case InputEventKind.PointerUp:
                Release(position);
                break;
        }
    }

    /// <summary>
    /// A tap offered to the layers of one place alone, holding nothing and told to no one: how recordings made before
    /// this router existed replay the taps they kept for the host's screen apart from the game's input.
    /// </summary>
    public void OfferTap(PointerLayerPlace place, Vector2 position)
    {
        for (int i = _layers.Count - 1; i >= 0; i--)
        {
            if (_layers[i].Place != place || !Takes(i, position)) continue;
            Deliver(i, position, release: true);
            return;
        }
    }

    // A layer that fails is logged and taken as not there, so the game keeps its input.
    private bool Takes(int index, Vector2 position)
    {
        var layer = _layers[index].Layer;
        try
        {
            return layer.Press(position) || layer.Covers;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"pointer layer {layer.GetType().Name} taking a press");
            return false;
        }
    }

    private bool Covers(int index)
    {
        var layer = _layers[index].Layer;
        try
        {
            return layer.Covers;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"pointer layer {layer.GetType().Name} telling whether it covers");
            return false;
        }
    }

    private void Deliver(int index, Vector2 position, bool release)
    {
        var layer = _layers[index].Layer;
        try
        {
            if (release) layer.Release(position);
            else layer.Move(position);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"pointer layer {layer.GetType().Name} handling the pointer");
        }
    }

    private readonly record struct Entry(PointerLayerPlace Place, IPointerLayer Layer);
}
