using AndroidInvoke;
using Engine.Runtime;

namespace proCommon;

/// <summary>
/// Holds the runtime's platform port, one of its services. A runtime that was given none talks to the platform
/// facade, as the running app does.
/// </summary>
public sealed class GamePlatform
{
    private static readonly IPlatform Facade = new FacadePlatform();

    private IPlatform _port = Facade;

    /// <summary>The port of the current runtime.</summary>
    public static IPlatform Current => GameRuntime.Current?.Services.Get<GamePlatform>()?._port ?? Facade;

    /// <summary>Makes <paramref name="port"/> the platform of <paramref name="runtime"/>, replacing any earlier one.</summary>
    public static void Install(GameRuntime runtime, IPlatform port) => runtime.Services.Set(new GamePlatform { _port = port });
}
