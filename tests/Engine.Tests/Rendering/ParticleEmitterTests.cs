/*
 * Checks the life of particles: how many an emitter lets out, how they move and fade, and when it
 * stops. Two tests turn off PlayOnAwake, so that particles come only from their own Emit calls,
 * and the third lets the emitter run by itself. Time passes through StepFrames, at sixty frames to
 * the second.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : RuntimeFixture
{
    [Fact]
    public void Emitted_particles_move_fade_and_die_after_their_lifetime()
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
        // At speed 2, a quarter of a second carries a particle about 0.5 up, and half its lifetime
        // brings alpha from 1 to about 0.5; the ranges leave room for the frame steps.
        Assert.True(p.Position.Y > 0.3f, $"particle should travel up, is at {p.Position}");
        Assert.InRange(p.Color.A, 0.3f, 0.7f);

        // This makes 31 frames, about 0.52 seconds, just past the lifetime of 0.5.
        StepFrames(16);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Theory]
    [InlineData(100, new[] { 10, 20, 30 }, 60)]
    [InlineData(100, new[] { 70, 70 }, 100)]
    [InlineData(40, new[] { 15, 1, 30 }, 40)]
    public void Bursts_fill_the_store_up_to_its_limit_and_keep_the_particles_already_out(int max, int[] bursts, int expected)
    {
        var emitter = new GameObject("Burst").AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnAwake = false;
            e.MaxParticles = max;
        });

        int first = Math.Min(bursts[0], max);
        emitter.Emit(bursts[0]);
        var firstOut = emitter.Particles.ToArray();
        foreach (int burst in bursts[1..]) emitter.Emit(burst);

        Assert.Equal(expected, emitter.ParticleCount);
        // A later burst adds behind the particles already out. With a limit of 40, bursts of 15
        // and 1 leave room for 24 of the last 30, and the first 15 must be unchanged.
        Assert.Equal(firstOut, emitter.Particles[..first].ToArray());
    }

    [Fact]
    public void A_non_looping_emitter_stops_playing_once_its_cycle_and_particles_are_over()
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
        // After 70 frames, about 1.17 seconds have passed, while the last particle is gone by 0.5
        // + 0.25 = 0.75.
        StepFrames(60);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.ParticleCount);
    }
}
