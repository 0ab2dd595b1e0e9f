using Engine.Runtime;

namespace Slm;

/// <summary>
/// The depths soft bodies entering play are drawn at, each a little nearer than the last (see
/// <see cref="FluboSprite.DrawDepth"/>), counted per runtime: a runtime started again in the same process (tests,
/// benchmarks) draws and hashes its pit as the first one did.
/// </summary>
public sealed class FluboDrawDepths : RuntimeSystem
{
    private const int Steps = 1000;
    private const float Step = 0.004f;

    private int _next;

    public static float Next() => GameRuntime.Require().GetOrAddSystem<FluboDrawDepths>().Take();

    private float Take() => -Step * (_next++ % Steps);
}
