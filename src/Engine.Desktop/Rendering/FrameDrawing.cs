namespace Engine.Desktop.Rendering;

/// <summary>When the window backend draws a frame it has worked out.</summary>
internal enum FrameDrawing
{
    /// <summary>Every frame, as drawn straight away.</summary>
    Always,

    /// <summary>Only a frame whose pixels differ from the one on screen; the others are worked out and dropped.</summary>
    WhenChanged,

    /// <summary>None: the window cannot be seen.</summary>
    None,
}
