namespace Engine.Runtime;

/// <summary>
/// A part of the runtime that takes part in the frame (physics, tweens, the interface's event routing); what takes
/// no part goes into <see cref="GameRuntime.Services"/>. Systems run in ascending <see cref="Order"/> within each
/// phase, each taking its place from <see cref="FrameOrder"/>.
/// </summary>
public abstract class RuntimeSystem
{
    public virtual int Order => FrameOrder.Default;

    /// <summary>After input is sampled, before the fixed steps.</summary>
    public virtual void FrameStart() { }

    /// <summary>
    /// At the start of a frame in which the game is held (<see cref="GamePause"/>), in place of everything else;
    /// input has been sampled.
    /// </summary>
    public virtual void HeldFrame() { }

    /// <summary>Inside each fixed step, after the behaviours' fixed updates.</summary>
    public virtual void FixedStep(float deltaTime) { }

    /// <summary>After the updates and routines, before late update.</summary>
    public virtual void AfterUpdate() { }

    /// <summary>After destruction and scene loads, just before drawing.</summary>
    public virtual void BeforeRender() { }

    /// <summary>When the runtime shuts down.</summary>
    public virtual void Shutdown() { }
}
