using Engine.Bridge;
using Engine.Devices;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Runtime;
using MergeDuo.Host.Screen;

namespace MergeDuo.Host;

/// <summary>Puts the desktop host in place as the game's current activity, or leaves no host at all.</summary>
public static class HostInstaller
{
    public const string ActivityClassName = "MergeDuo.Host.DesktopActivity";

    /// <summary>
    /// Attaches a desktop host sized to the runtime's screen and ticking with its frames; null (and no
    /// activity) when the options ask for no host.
    /// </summary>
    /// <param name="headless">No window: nobody is there to close a full-screen advert, so it ends by itself.</param>
    public static DesktopHostApp? Install(HostOptions options, GameRuntime runtime, bool headless = false)
    {
        if (options.NoHost)
        {
            JavaActivity.Attach(null);
            Log.Info("desktop host: none (--no-host)");
            return null;
        }
        var screen = new HostScreen(runtime.Screen.Width, runtime.Screen.Height) { SelfClosing = headless };
        runtime.Screen.Resized += (width, height) => screen.Resize(width, height);
        // The host's delays and profile come from the run's seed and its answers follow the run's hand-over, so a
        // headless run hears the same answers on the same frames every time.
        var host = new DesktopHostApp(options, screen, null, runtime.Handover, GameRandom.Seed);
        runtime.AddSystem(new HostClock(host));
        runtime.AddSystem(new HostBackKey(screen));
        runtime.Pause.AddCover(() => screen.CoversWholeScreen);
        // Above everything the pointer meets, the window's overlay included: a phone's host draws over the app.
        runtime.Pointers.Add(PointerLayerPlace.HostScreen, new HostScreenPointer(screen));
        JavaActivity.Attach(new JavaObject(host, ActivityClassName));
        return host;
    }
}
