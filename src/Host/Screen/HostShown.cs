namespace MergeDuo.Host.Screen;

/// <summary>One thing the host currently shows. Times are real seconds, since the host ignores the game's time scale.</summary>
public sealed class HostShown
{
    internal HostShown(HostShownKind kind, PixelRect rect, string title, string text)
    {
        Kind = kind;
        Rect = rect;
        Title = title;
        Text = text;
    }

    public HostShownKind Kind { get; }

    public PixelRect Rect { get; internal set; }

    public string Title { get; }

    public string Text { get; }

    /// <summary>Seconds until it goes away by itself; null when it stays until closed.</summary>
    public float? RemainingSeconds { get; internal set; }

    /// <summary>Seconds until the close button works; 0 when it works now.</summary>
    public float CloseLockedSeconds { get; internal set; }

    /// <summary>Where the close button is drawn; null when there is none.</summary>
    public PixelRect? CloseButton { get; internal set; }

    /// <summary>The dialog's card inside its full-screen <see cref="Rect"/>; null when it has none.</summary>
    public PixelRect? Card { get; internal set; }

    /// <summary>The button that answers yes to the host's question (the exit confirmation); null on anything else.</summary>
    public PixelRect? ConfirmButton { get; internal set; }

    /// <summary>A strip's height as a percentage of the standard banner's.</summary>
    internal int PercentHeight { get; init; }

    /// <summary>The rectangle advert's placement in thousandths of the screen (x left, y top), kept for a resize.</summary>
    internal PixelRect PerMille { get; init; }

    public bool CanCloseNow => CloseButton != null && CloseLockedSeconds <= 0f;

    /// <summary>
    /// Told whether it ran its time out or, for a question, was answered yes (true), or was closed or replaced
    /// first (false).
    /// </summary>
    internal Action<bool>? Ended { get; set; }
}
