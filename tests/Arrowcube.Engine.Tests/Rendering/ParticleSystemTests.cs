/*
 * Checks when a particle system gives birth to particles, how they move and when they go, by
 * stepping a headless host and counting. Most tests take a system from MakeSystem, set it up, call
 * Play and then run frames, as nothing is born until a frame runs. The numbers assume host frames
 * of 1/60 s. Long lifetimes keep deaths out of the tests that count births.
 */
using System.Numerics;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;

namespace Arrowcube.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    [Fact]
    public void A_burst_is_born_on_the_frame_after_play_with_the_start_colour_and_dies_after_its_lifetime()
    {
        var (host, system) = MakeSystem();
        system.BurstCount = 30;
        system.StartLifetime = 0.5f;
        system.Duration = 0.25f;
        system.StartColor = Color.Red;

        system.Play();
        host.RunFrame();

        Assert.Equal(30, system.ParticleCount);
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(Color.Red, p.StartColor));

        // The burst has age 0 on its first frame, so after 29 more it is 29/60 s old and still
        // within its 0.5 s; the next frame makes it 30/60 s and ends it.
        host.RunFrames(29);
        Assert.Equal(30, system.ParticleCount);

        host.RunFrame();
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void A_steady_rate_emits_for_the_duration_then_the_system_stops_playing()
    {
        var (host, system) = MakeSystem();
        system.EmissionRate = 60f;
        system.Duration = 0.5f;
        system.StartLifetime = 10f;

        system.Play();
        host.RunSeconds(1f);

        // 60 a second for 0.5 s makes 30, with one either way for rounding at the ends of the
        // duration.
        Assert.InRange(system.ParticleCount, 29, 31);
        Assert.False(system.IsPlaying);
        // Alive outlasts playing: emission is over, but the particles live for 10 s.
        Assert.True(system.IsAlive);
    }

    [Fact]
    public void A_looping_system_bursts_again_every_cycle_until_stopped()
    {
        var (host, system) = MakeSystem();
        system.BurstCount = 5;
        system.Duration = 0.25f;
        system.Looping = true;
        system.StartLifetime = 10f;

        system.Play();
        host.RunSeconds(1f);

        Assert.True(system.IsPlaying);
        // Bursts fall at 0, 0.25, 0.5 and 0.75 s, four times 5; the one due at 1 s is not reached
        // yet.
        Assert.Equal(20, system.ParticleCount);

        system.Stop();
        host.RunSeconds(1f);

        // A plain stop ends the bursts but leaves living particles alone; clearing removes them at
        // once, without a frame.
        Assert.Equal(20, system.ParticleCount);
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Births_beyond_the_capacity_are_dropped()
    {
        var (host, system) = MakeSystem();
        system.MaxParticles = 10;
        system.BurstCount = 50;

        system.Play();
        host.RunFrame();

        Assert.Equal(10, system.ParticleCount);
    }

    [Fact]
    public void Particles_start_at_the_system_fly_at_their_start_speed_and_fall_with_gravity()
    {
        var (host, system) = MakeSystem();
        system.Node.Position = new Vector3(3f, 4f, 5f);
        system.Shape = ParticleShape.Sphere;
        system.ShapeRadius = 0.5f;
        system.StartSpeed = 2f;
        system.BurstCount = 20;

        system.Play();
        host.RunFrame();

        foreach (var particle in system.Particles)
        {
            // Particles are born on the sphere's surface and have not moved yet in their first
            // frame; one step at speed 2 would already add about 0.033. Their positions are in
            // world space, as the system sits away from the origin.
            Assert.Equal(0.5f, Vector3.Distance(particle.Position, system.Node.Position), 3);
            Assert.Equal(2f, particle.Velocity.Length(), 3);
        }

        system.GravityModifier = 1f;
        var before = system.Particles[0].Velocity.Y;
        system.Simulate(0.1f);
        // One step of 0.1 s under 9.81 takes 0.981 off the vertical speed. Simulate advances the
        // system directly, without a host frame.
        Assert.Equal(before - 0.981f, system.Particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void A_cone_sends_particles_within_its_angle_of_the_forward_axis()
    {
        var (host, system) = MakeSystem();
        system.Node.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f));
        system.Shape = ParticleShape.Cone;
        system.ConeAngle = 20f;
        system.BurstCount = 50;

        system.Play();
        host.RunFrame();

        foreach (var particle in system.Particles)
        {
            // The yaw of 90 degrees makes +X the forward axis. The default start speed has to be
            // above zero, since normalising a zero velocity gives NaN.
            var angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(particle.Velocity), Vector3.UnitX)) * 180f / MathF.PI;
            Assert.InRange(angle, 0f, 20.01f);
        }
    }

    [Fact]
    public void A_system_plays_when_enabled_unless_told_not_to()
    {
        var host = new HeadlessHost();
        // Templates let the settings be in place before a copy is enabled, which is the moment
        // that decides whether it plays.
        var template = SceneObject.CreateTemplate("burst").AddComponent<ParticleSystem>();
        template.BurstCount = 3;
        var quiet = SceneObject.CreateTemplate("quiet").AddComponent<ParticleSystem>();
        quiet.BurstCount = 3;
        quiet.PlayOnEnable = false;

        var played = SceneObject.Instantiate(template);
        var still = SceneObject.Instantiate(quiet);
        host.RunFrame();

        Assert.Equal(3, played.ParticleCount);
        Assert.Equal(0, still.ParticleCount);
        Assert.False(still.IsPlaying);
    }

    [Fact]
    public void A_copy_shows_the_same_sprite_as_its_template()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("stars").AddComponent<ParticleSystem>();
        var star = new Picture(8, 8);
        template.Sprite = star;
        var plain = SceneObject.CreateTemplate("dots").AddComponent<ParticleSystem>();

        var copy = SceneObject.Instantiate(template);
        host.RunFrame();

        // The copy shares the template's picture object instead of getting a duplicate.
        Assert.Same(star, copy.Sprite);
        Assert.Null(SceneObject.Instantiate(plain).Sprite);
    }

    private static (HeadlessHost Host, ParticleSystem System) MakeSystem()
    {
        var host = new HeadlessHost();
        var system = SceneObject.Create("effect").AddComponent<ParticleSystem>();
        // Switched off before any frame runs, so that emission begins with the test's own Play.
        system.PlayOnEnable = false;
        return (host, system);
    }
}
