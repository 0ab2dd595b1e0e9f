
namespace Engine.Desktop.Hosting;

/// <summary>
/// Whether there is a display to open the window on. Without one the window library falls back to an off-screen
/// surface and the game would run unseen; the player is told instead. A video driver chosen by hand
/// (SDL_VIDEODRIVER) is taken as given.
/// </summary>
internal static class DisplayPresence
{
    private const string Advice = "use --headless for a run without one";

    /// <summary>
    /// Before the window library starts, on Linux: null when a display named in the environment answers, else the
    /// message. The library is held to the displays named, so it never falls back to one off screen.
    /// </summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux() || Named("SDL_VIDEODRIVER") is not null) return null;
        string? x11 = Named("DISPLAY"), wayland = Named("WAYLAND_DISPLAY");
        if (x11 is null && wayland is null) return $"cannot open a window: no display; {Advice}";
        SdlVideo.SetHint("SDL_VIDEODRIVER", x11 is not null && wayland is not null ? "x11,wayland" : x11 is not null ? "x11" : "wayland");
        return SdlVideo.TryStartVideo() == false ? $"cannot open a window: no display at {x11 ?? wayland}; {Advice}" : null;
    }

    private static string? Named(string variable) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value ? value : null;
}
