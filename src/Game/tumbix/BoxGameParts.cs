using Engine.Runtime;

namespace proTumbix;

/// <summary>
/// The box game's three handlers as the composition root chose them; <see cref="MainManager.Init"/> makes a fresh
/// set from these at each start of the box scene. A runtime without them runs the box framework with no handlers,
/// and the hub's forwarding operations do nothing. One of the runtime's services.
/// </summary>
public sealed class BoxGameParts
{
    public Func<IMousePosHandle>? NewMousePosHandle { get; private init; }

    public Func<ICustomsHandle>? NewCustomsHandle { get; private init; }

    public Func<IBoxHandle>? NewBoxHandle { get; private init; }

    /// <summary>The parts of the current runtime, or null.</summary>
    public static BoxGameParts? Current => GameRuntime.Current?.Services.Get<BoxGameParts>();

    /// <summary>The real pointer handler, level flow and board controller.</summary>
    public static void InstallReal(GameRuntime runtime) =>
        Install(runtime, static () => new MousePosHandle(), static () => new CustomsHandle(), static () => new BoxHandle());

    /// <summary>Sets the parts of <paramref name="runtime"/>, replacing earlier ones; a null maker leaves that handler out.</summary>
    public static void Install(GameRuntime runtime, Func<IMousePosHandle>? mouse, Func<ICustomsHandle>? customs, Func<IBoxHandle>? board)
    {
        runtime.Services.Set(new BoxGameParts { NewMousePosHandle = mouse, NewCustomsHandle = customs, NewBoxHandle = board });
    }
}
