/*
 * Checks the particle effects that EffectLooks builds: trails, taps, victories, the explosion and
 * the missile. Most tests go through Build, which configures an effect on a template root by table
 * name and index. Static checks then compare the parts through EffectSettings or read them
 * directly, while timed checks instantiate the effect and step a HeadlessHost frame by frame.
 * Tests of warnings first create a World whose LogSink collects them, so that it is in place
 * before any effect is built.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;

namespace Arrowcube.Game.Tests.Looks;

public sealed class EffectLooksTests
{
    /// <summary>
    /// The expected sizes are written out here, so a change to a table's length in EffectLooks has
    /// to be matched in this list.
    /// </summary>
    public static TheoryData<string, int> Tables => new()
    {
        { "trail", 10 },
        { "tap", 12 },
        { "victory", 9 },
    };

    public static TheoryData<int> TrailIndices => [.. Enumerable.Range(0, EffectLooks.TrailCount)];

    /// <summary>
    /// One row for each tap and victory, and a single one for the explosion, whose index Build
    /// ignores. Trails have no row because they loop and so have no end to wait for.
    /// </summary>
    public static TheoryData<string, int, float> Lifetimes
    {
        get
        {
            var data = new TheoryData<string, int, float>();
            for (var i = 0; i < EffectLooks.TapCount; i++)
            {
                data.Add("tap", i, EffectLooks.TapSeconds);
            }

            for (var i = 0; i < EffectLooks.VictoryCount; i++)
            {
                data.Add("victory", i, EffectLooks.VictorySeconds);
            }

            data.Add("explosion", 0, EffectLooks.ExplosionSeconds);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_table_has_an_entry_for_each_good_and_no_two_entries_look_alike(string table, int goods)
    {
        Assert.Equal(goods, Count(table));
        var effects = Enumerable.Range(0, goods).Select(i => Build(table, i)).ToArray();

        Assert.All(effects, e => Assert.NotEmpty(EffectSettings.OfEffect(e)));
        for (var a = 0; a < goods; a++)
        {
            for (var b = a + 1; b < goods; b++)
            {
                // Each unordered pair is compared once. Colour does not count as a difference, but
                // the number of ribbons does.
                Assert.True(
                    EffectSettings.LookDifferent(EffectSettings.OfEffect(effects[a]), Ribbons(effects[a]), EffectSettings.OfEffect(effects[b]), Ribbons(effects[b])),
                    $"{table} {a} and {table} {b} look alike");
            }
        }
    }

    [Fact]
    public void The_effects_shapes_all_land_on_their_parts_and_share_three_pictures()
    {
        var warnings = new List<string>();
        _ = new World { LogSink = (level, message) => AddWarning(warnings, level, message) };

        // The query is lazy: ToArray is what builds the effects, so the check for warnings has to
        // come after it. OfType drops systems that have no sprite, and Distinct counts a shared
        // picture once.
        var sprites = Tables
            .SelectMany(row => Enumerable.Range(0, (int)row[1]).Select(i => Build((string)row[0], i)))
            .SelectMany(effect => effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            .Select(system => system.Sprite)
            .OfType<Picture>()
            .Distinct()
            .ToArray();

        Assert.Empty(warnings);
        Assert.Equal(3, sprites.Length);
    }

    [Theory]
    [MemberData(nameof(TrailIndices))]
    public void A_trail_sheds_its_particles_behind_the_block(int index)
    {
        var trail = Build("trail", index);

        foreach (var system in trail.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            Assert.True(system.Looping, $"{system.Name} stops while the block still flies");
            // A cone sprays along its own +Z, so that axis, once rotated, must point down,
            // opposite to the block's flight. Other shapes are not tested for direction.
            if (system.Shape == ParticleShape.Cone)
            {
                var facing = Vector3.Transform(Vector3.UnitZ, system.Node.LocalRotation);
                Assert.True(Vector3.Distance(-WorldAxes.Up, facing) < 1e-4f, $"{system.Name} sprays towards {facing}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void Every_part_plays_and_is_gone_by_the_end_of_the_effect(string table, int index, float seconds)
    {
        var host = new HeadlessHost();
        var effect = SceneObject.Instantiate(Build(table, index));
        var systems = effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        var seen = new bool[systems.Count];

        // Stops at least a frame short of the full time, so the parts must be gone before the
        // effect's time is up. For example, 1 s at 0.25 s a frame gives 4 - 1 = 3 frames.
        var frames = (int)MathF.Floor(seconds / host.FrameSeconds) - 1;
        for (var frame = 0; frame < frames; frame++)
        {
            host.RunFrame();
            for (var i = 0; i < systems.Count; i++)
            {
                // Remembers a particle seen in any frame. A short burst is gone again by the end,
                // so a look at the last frame alone would miss it.
                seen[i] |= systems[i].ParticleCount > 0;
            }
        }

        for (var i = 0; i < systems.Count; i++)
        {
            Assert.True(seen[i], $"{systems[i].Name} never showed a particle");
            Assert.False(systems[i].IsAlive, $"{systems[i].Name} is still showing after {seconds} s");
        }
    }

    [Fact]
    public void A_later_part_waits_for_its_turn_on_a_live_object_too()
    {
        var host = new HeadlessHost();
        var tap = SceneObject.Create("tap");
        // Configured directly on a live object made after the host, where Build would use a
        // template: the delay must hold on this path too.
        EffectLooks.ConfigureTap(7, tap);
        var ripples = tap.GetComponentsInChildren<ParticleSystem>();

        host.RunSeconds(0.1f);
        Assert.True(ripples[0].ParticleCount > 0);
        Assert.Equal(0, ripples[1].ParticleCount);

        // Time adds up to about 0.3 s here, so the second ripple has to start after 0.1 s and
        // before that.
        host.RunSeconds(0.2f);
        Assert.True(ripples[1].ParticleCount > 0);
    }

    [Fact]
    public void An_effect_plays_out_the_same_every_time()
    {
        var host = new HeadlessHost();
        var first = SceneObject.Instantiate(Build("victory", 1));
        var second = SceneObject.Instantiate(Build("victory", 1));

        host.RunSeconds(1f);

        var a = first.GetComponentsInChildren<ParticleSystem>();
        var b = second.GetComponentsInChildren<ParticleSystem>();
        // Without a live particle at this moment, the comparison below would match empty lists and
        // prove nothing.
        Assert.Contains(a, s => s.ParticleCount > 0);
        for (var i = 0; i < a.Count; i++)
        {
            Assert.Equal(a[i].Particles.ToArray(), b[i].Particles.ToArray());
        }
    }

    [Theory]
    [InlineData("trail", -1)]
    [InlineData("tap", 12)]
    [InlineData("victory", 9)]
    public void An_index_outside_a_table_warns_and_gives_the_free_choice(string table, int index)
    {
        var warnings = new List<string>();
        _ = new World { LogSink = (level, message) => AddWarning(warnings, level, message) };

        var effect = Build(table, index);

        // Checked before the next Build, so the count covers the out-of-range call alone.
        Assert.Single(warnings);
        // Entry 3 is the fallback in each of the three tables. The comparison goes through
        // EffectSettings, so it covers shape, size and timing but not colour.
        Assert.Equal(EffectSettings.OfEffect(Build(table, 3)), EffectSettings.OfEffect(effect));
    }

    [Fact]
    public void The_missile_flies_nose_first_and_leaves_its_smoke_behind()
    {
        var missile = SceneObject.CreateTemplate("missile");
        EffectLooks.BuildMissile(missile);

        // Takes the mesh with the most vertices as the missile's body, so a more detailed fin or
        // other part would be measured in its place.
        var body = missile.GetComponentsInChildren<MeshDrawer>(includeInactive: true)
            .Select(d => d.Mesh!)
            .MaxBy(m => m.Vertices.Length)!;
        var nose = body.Vertices.MaxBy(v => v.Z);
        // The missile flies along +Z: its foremost vertex must be well ahead of the origin and on
        // the axis.
        Assert.True(nose.Z > 0.3f && new Vector2(nose.X, nose.Y).Length() < 1e-4f, $"the nose is at {nose}");
        Assert.All(missile.GetComponentsInChildren<ParticleSystem>(includeInactive: true), system =>
        {
            // Smoke sprays along -Z and starts behind the origin, opposite to the nose.
            Assert.True(Vector3.Distance(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, system.Node.LocalRotation)) < 1e-4f);
            Assert.True(system.Node.LocalPosition.Z < 0f);
        });
        Assert.NotEmpty(missile.GetComponentsInChildren<TrailDrawer>(includeInactive: true));
    }

    /// <summary>
    /// Messages of other levels are dropped, so they cannot upset the counts of warnings.
    /// </summary>
    private static void AddWarning(List<string> warnings, LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
        {
            warnings.Add(message);
        }
    }

    private static int Count(string table) => table switch
    {
        "trail" => EffectLooks.TrailCount,
        "tap" => EffectLooks.TapCount,
        _ => EffectLooks.VictoryCount,
    };

    /// <summary>
    /// A name outside the three tables builds the explosion and uses the index only in the root's
    /// name.
    /// </summary>
    private static SceneObject Build(string table, int index)
    {
        var root = SceneObject.CreateTemplate($"{table} {index}");
        switch (table)
        {
            case "trail":
                EffectLooks.ConfigureTrail(index, root);
                break;
            case "tap":
                EffectLooks.ConfigureTap(index, root);
                break;
            case "victory":
                EffectLooks.ConfigureVictory(index, root);
                break;
            default:
                EffectLooks.BuildExplosion(root);
                break;
        }

        return root;
    }

    private static int Ribbons(SceneObject effect) => effect.GetComponentsInChildren<TrailDrawer>(includeInactive: true).Count;
}
