/*
 * Checks the game's short-lived effects and the follower that tracks a target: their colour,
 * place, lifetime and sharing. The trail and the tap burst need the puzzle's data and screens, so
 * they run in a PuzzleFixture; the rest use a bare HeadlessHost. Where an effect has a spawn step,
 * the test calls OnSpawn itself right after Instantiate. Lifetimes are tested on both sides of the
 * limit, alive one frame before it and gone on it.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Game.Tests.Puzzle;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Effects;

public sealed class EffectTests
{
    /// <summary>
    /// One frame at 60 a second, the step by which the lifetime tests stop short of a limit.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trail_starts_every_particle_of_every_system_in_the_colour_of_the_selected_look(bool requireChangeColor)
    {
        using var fixture = PuzzleFixture.Create([new(0, 0, 0, EscapeDirection.Up)]);
        // The choice is made before the trail spawns, and index 2 must lead to blockColor[2].
        fixture.Data.gameData.shopSelectedIndex[0] = 2;
        var template = PuzzleFixture.TrailTemplate("trail");
        // The expected colour is the same for both values of the flag, so it must not decide
        // whether the trail is coloured.
        template.requireChangeColor = requireChangeColor;
        var colour = fixture.Game.blockColor[2];

        var trail = SceneObject.Instantiate(template, fixture.BlockAt(0, 0, 0).Node);
        trail.OnSpawn();
        fixture.Host.RunFrames(2);

        var systems = trail.SceneObject.GetComponentsInChildren<ParticleSystem>();
        Assert.Equal(2, systems.Count);
        Assert.All(systems, system => Assert.Equal(colour, system.StartColor));
        // Assert.All passes on an empty collection, so without this check the colour test on the
        // particles could succeed with none emitted.
        Assert.All(systems, system => Assert.NotEqual(0, system.ParticleCount));
        Assert.All(systems, system => Assert.All(system.Particles.ToArray(), particle => Assert.Equal(colour, particle.StartColor)));
        var ribbon = trail.GetComponent<TrailDrawer>()!;
        Assert.Equal(colour, ribbon.StartColor);
        // The ribbon keeps its colour along its length and fades only in alpha, down to 0.
        Assert.Equal(colour.WithAlpha(0f), ribbon.EndColor);
    }

    [Fact]
    public void A_tap_burst_appears_under_the_pointer_and_lasts_exactly_one_second()
    {
        using var fixture = PuzzleFixture.Create([]);
        // The pointer is moved and a frame is run first, so that its position is known when the
        // burst spawns.
        fixture.Host.PointerMove(300f, 400f);
        fixture.Host.RunFrame();
        var spawned = fixture.World.Clock.GameTime;

        var burst = SceneObject.Instantiate(fixture.Game.tapFx[3], fixture.Screens.rect!.Node);
        burst.OnSpawn();

        // The pointer is measured from a corner of the screen but the local position from its
        // middle at (540, 960), so (300, 400) becomes (-240, -560).
        Assert.Equal(new Vector3(300f - 540f, 400f - 960f, 0f), burst.Node.LocalPosition);
        fixture.RunUntil(spawned + 1.0 - Frame);
        Assert.True(burst.IsAlive());
        fixture.RunUntil(spawned + 1.0);
        Assert.False(burst.IsAlive());
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_one_shot_effect_is_removed_its_delay_after_it_wakes(float delay)
    {
        var host = new HeadlessHost();
        // Frames pass before the effect is made, so a delay counted from the start of the world
        // instead of from the waking would end too early.
        host.RunFrames(5);
        var template = PuzzleFixture.OneShotTemplate("effect", delay);
        var woke = host.World.Clock.GameTime;

        var effect = SceneObject.Instantiate(template);

        // With a delay of 2 the effect lives through 119 frames and is gone after the 120th; with
        // 0.5 the numbers are 29 and 30.
        host.RunSeconds(delay - Frame);
        Assert.True(effect.IsAlive());
        // The template has to outlive its copy, or no further effect could be made from it.
        Assert.True(template.IsAlive());
        host.RunFrame();
        Assert.False(effect.IsAlive());
        PuzzleAssert.Near(woke + delay, host.World.Clock.GameTime);
    }

    [Fact]
    public void Of_two_shared_bursts_the_first_to_wake_stays_and_is_the_one_played()
    {
        var host = new HeadlessHost();
        PlusOneParticleSystem first = null!;
        PlusOneParticleSystem second = null!;
        host.Build(() =>
        {
            first = SharedBurst("first");
            second = SharedBurst("second");
        });
        host.RunFrame();
        // Nothing may be emitted before the static call, so the four particles counted at the end
        // come from that one burst.
        Assert.Equal(0, first.plusOneParticleSystem!.ParticleCount);

        // The call names no instance: it must reach the one that stayed, move its particle system
        // to the point and play it.
        PlusOneParticleSystem.PlayPlusOneParticles(new Vector3(1f, 2f, 3f));
        host.RunFrame();

        Assert.True(first.IsAlive());
        Assert.False(second.IsAlive());
        Assert.Equal(new Vector3(1f, 2f, 3f), first.plusOneParticleSystem!.Node.Position);
        Assert.True(first.plusOneParticleSystem.IsPlaying);
        Assert.Equal(4, first.plusOneParticleSystem.ParticleCount);
    }

    [Fact]
    public void The_follower_keeps_to_its_targets_position_but_not_its_turn()
    {
        var host = new HeadlessHost();
        var target = SceneObject.Create("target").Node;
        var follower = SceneObject.Create("sky").AddComponent<Sky>();
        follower.target = target;

        target.Position = new Vector3(4f, -2f, 9f);
        // The turn gives the target a rotation the follower could wrongly copy; the follower must
        // stay at identity.
        target.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        host.RunFrames(2);

        Assert.Equal(target.Position, follower.Node.Position);
        Assert.Equal(Quaternion.Identity, follower.Node.Rotation);
    }

    private static PlusOneParticleSystem SharedBurst(string name)
    {
        var holder = SceneObject.Create(name);
        var particles = SceneObject.Create("particles", holder.Node).AddComponent<ParticleSystem>();
        // Left on, this would emit particles at the start and spoil the count of 0 before the play
        // call.
        particles.PlayOnEnable = false;
        particles.BurstCount = 4;
        var burst = holder.AddComponent<PlusOneParticleSystem>();
        burst.plusOneParticleSystem = particles;
        return burst;
    }
}
