namespace Engine.Replay;

/// <summary>A whole replay as read from its file: the header and every frame.</summary>
public sealed class ReplayRecording
{
    private readonly Dictionary<int, int> _handoverFrames = new();

    public ReplayRecording(ReplayHeader header, IReadOnlyList<ReplayFrame> frames)
    {
        Header = header;
        Frames = frames;
        for (int f = 0; f < frames.Count; f++)
            foreach (var e in frames[f].Events)
                if (e.Kind == ReplayEventKind.Handover)
                    _handoverFrames[e.A] = f + 1;
    }

    public ReplayHeader Header { get; }

    public IReadOnlyList<ReplayFrame> Frames { get; }

    /// <summary>The frame (counted from 1) on which hand-over number <paramref name="sequence"/> reached the game; null if never.</summary>
    public int? HandoverFrame(int sequence) => _handoverFrames.TryGetValue(sequence, out int frame) ? frame : null;
}
