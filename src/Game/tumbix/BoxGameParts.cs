using Engine.Runtime;

namespace proTumbix;

/// <summary>
/// The box game's three handlers as the composition root chose them; <see cref="MainManager.Init"/> makes a fresh
/// set from these at each start of the box scene. A runtime without them runs the box framework with no handlers,
/// and the hub's forwarding operations do nothing.
/// </summary>
public sealed class BoxGameParts : RuntimeSystem
{
    public Func<IMousePosHandle>? NewMousePosHandle { get; private set; }

    public Func<ICustomsHandle>? NewCustomsHandle { get; private set; }

    public Func<IBoxHandle>? NewBoxHandle { get; private set; }

    /// <summary>The parts of the current runtime, or null.</summary>
    public static BoxGameParts? Current => GameRuntime.Current?.GetSystem<BoxGameParts>();

    /// <summary>The real pointer handler, level flow and board controller.</summary>
    public static void InstallReal(GameRuntime runtime) =>
        Install(runtime, static () => new MousePosHandle(), static () => new CustomsHandle(), static () => new BoxHandle());

    /// <summary>Sets the parts of <paramref name="runtime"/>, replacing earlier ones; a null maker leaves that handler out.</summary>
    public static void Install(GameRuntime runtime, Func<IMousePosHandle>? mouse, Func<ICustomsHandle>? customs, Func<IBoxHandle>? board)
    {
        var parts = runtime.GetOrAddSystem<BoxGameParts>();
        parts.NewMousePosHandle = mouse;
        parts.NewCustomsHandle = customs;
        parts.NewBoxHandle = board;
    }
}
