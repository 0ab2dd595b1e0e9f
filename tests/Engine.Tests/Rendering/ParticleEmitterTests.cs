using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : RuntimeFixture
{
    [Fact]
    public void EmittedParticlesMoveFadeAndDieAfterTheirLifetime()
    {
        var emitter = new GameObject("Sparks").AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnAwake = false;
            e.StartLifetime = 0.5f;
            e.StartSpeed = 2f;
            e.MaxParticles = 10;
            e.AlphaOverLifetime = new LifetimeCurve(1f, 0f);
        });

        emitter.Emit(25);
        Assert.Equal(10, emitter.ParticleCount);

        StepFrames(15); // a quarter of a second
        Assert.Equal(10, emitter.ParticleCount);
        var p = emitter.Particles[0];
        Assert.True(p.Position.Y > 0.3f, $"particle should travel up, is at {p.Position}");
        Assert.InRange(p.Color.A, 0.3f, 0.7f);

        StepFrames(16);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void ANonLoopingEmitterStopsPlayingOnceItsCycleAndParticlesAreOver()
    {
        var emitter = new GameObject("Puff").AddComponent<ParticleEmitter>(e =>
        {
            e.Loop = false;
            e.Duration = 0.5f;
            e.RateOverTime = 20f;
            e.StartLifetime = 0.25f;
        });
        StepFrames(10);
        Assert.True(emitter.IsPlaying);
        Assert.True(emitter.ParticleCount > 0);
        StepFrames(60);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.ParticleCount);
    }
}
