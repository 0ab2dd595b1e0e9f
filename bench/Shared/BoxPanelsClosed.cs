namespace MergeDuo.Bench;

/// <summary>What <see cref="BoxPanels.KeepPlaying"/> closed in a frame.</summary>
[Flags]
internal enum BoxPanelsClosed
{
    None = 0,
    Revived = 1,
    Restarted = 2,
    MaxClosed = 4,
}
