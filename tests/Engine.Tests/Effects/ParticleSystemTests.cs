/*
 * Checks how a particle system emits, ages its particles, stops, and behaves when its object is
 * switched off or copied. Systems are built by one helper inside a scene build, then advanced by
 * whole frames of 1/60 s, so the expected counts follow from the frame count. Emitting and playing
 * are separate states: a system goes on playing while particles it has already emitted are alive.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Effects;

public class ParticleSystemTests
{
    private static ParticleSystem Make(Action<ParticleSystem> configure)
    {
        ParticleSystem system = null!;
        // Object and settings are made within one build, so the settings are in place when the
        // system starts; the play-on-awake test finds its particles as soon as this returns.
        SceneManager.Build(() =>
        {
            system = new GameObject("fx").AddComponent<ParticleSystem>();
            configure(system);
        });
        return system;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_and_then_the_system_stops_playing()
    {
        using var host = new GameHost();
        var fx = Make(p => { p.Burst = 10; p.StartLifetime = 0.5f; p.Duration = 0.2f; });

        fx.Play();
        Assert.Equal(10, fx.ParticleCount);
        // 15 frames is 0.25 s, past the cycle but within the 0.5 s lifetime; the 16 after it bring
        // the total to about 0.52 s, past both.
        host.Step(15);
        Assert.False(fx.IsEmitting);  // the 0.2 s cycle is over
        Assert.True(fx.IsPlaying);    // but its particles still live
        host.Step(16);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_looping_system_bursts_every_cycle_and_emits_at_its_rate()
    {
        using var host = new GameHost();
        var fx = Make(p => { p.Burst = 5; p.Duration = 0.5f; p.Looping = true; p.StartLifetime = 10f; p.RateOverTime = 20f; });

        fx.Play();
        host.Step(60);
        // Two bursts after the first (at 0.5 s and 1 s) and 20 a second for one second.
        Assert.Equal(5 * 3 + 20, fx.ParticleCount, tolerance: 1);
        Assert.True(fx.IsEmitting);

        fx.Stop();
        // Half a second more would have brought ten particles and another burst. The count stays
        // at 35 because emission has stopped and the particles live for ten seconds.
        host.Step(30);
        Assert.Equal(35, fx.ParticleCount, tolerance: 1);
        // With no particles left and emission stopped, nothing keeps the system playing.
        fx.Clear();
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Particles_fly_out_fall_and_change_size_and_colour_over_their_life()
    {
        using var host = new GameHost();
        var fx = Make(p =>
        {
            p.Burst = 1; p.StartSpeed = 2; p.SpeedVariation = 0; p.Direction = 0; p.SpreadAngle = 0; p.Gravity = 4;
            p.StartLifetime = 1; p.StartSize = 1; p.EndSize = 0; p.StartColor = Color.White; p.EndColor = Color.Black;
        });
        fx.Transform.Position = new Vector3(1, 1, 0);

        fx.Play();
        host.Step(30);
        var p = fx.Particles[0];
        Assert.Equal(2f, p.Position.X, 2);          // 2 units a second for half a second, from x = 1
        Assert.True(p.Position.Y < 1f);             // gravity pulls it down
        // Halfway through life the size from 1 to 0 is 0.5, multiplied by the particle's own size
        // factor.
        Assert.Equal(0.5f * p.SizeFactor, fx.SizeAt(p), 2);
        Assert.Equal(0.5f, fx.ColorAt(p).R, 2);
    }

    [Fact]
    public void Play_while_emitting_does_not_restart_and_deactivation_clears()
    {
        using var host = new GameHost();
        var fx = Make(p => { p.Burst = 4; p.StartLifetime = 5; p.Duration = 5; });

        fx.Play();
        fx.Play();
        // A restart or a second burst would have changed this to 8 if the first four were kept.
        Assert.Equal(4, fx.ParticleCount);

        fx.GameObject.SetActive(false);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_each_time_the_object_is_enabled()
    {
        using var host = new GameHost();
        var fx = Make(p => { p.PlayOnAwake = true; p.Burst = 3; p.StartLifetime = 5; });
        Assert.Equal(3, fx.ParticleCount);

        fx.GameObject.SetActive(false);
        fx.GameObject.SetActive(true);
        // Three, not six: switching off cleared the old particles and switching on played a new
        // burst.
        Assert.Equal(3, fx.ParticleCount);
    }

    [Fact]
    public void A_copy_of_a_playing_system_starts_empty()
    {
        using var host = new GameHost();
        var fx = Make(p => { p.Burst = 3; p.StartLifetime = 5; });
        fx.Play();
        // The copy takes the component but not its live particles, and making it must leave the
        // source's particles alone.
        var copy = GameObject.Instantiate(fx.GameObject, null).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(3, fx.ParticleCount);
    }
}
