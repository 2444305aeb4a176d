/*
 * Checks tween animations set up as components: they are found by identifier, restarted together,
 * and write to a node, a widget or a setter. The scene field supplies the current world, which the
 * static Tweens calls and SceneObject.Create then use. Authored makes an animation that waits for
 * a restart, whereas the autoplay tests let the first frame start it. Frame counts stand for
 * sixtieths of a second.
 */
using System.Numerics;
using Arrowcube.Engine.Tweening;

namespace Arrowcube.Engine.Tests.Tweening;

public sealed class TweenAnimationTests
{
    private readonly TweenScene scene = new();

    [Fact]
    public void Restarting_an_identifier_replays_its_animations_from_their_start_values_after_their_delays()
    {
        TweenAnimation bubble = null!;
        TweenAnimation gift = null!;
        TweenAnimation sad = null!;
        scene.World.Build(() =>
        {
            bubble = Authored("bubble", "sucess", TweenProperty.LocalPosition, new Vector3(0f, -4f, 0f), new Vector3(0f, 4f, 0f));
            gift = Authored("gift", "sucess", TweenProperty.LocalScale, new Vector3(0.5f), new Vector3(2f));
            gift.Delay = 0.5f;
            sad = Authored("sad", "fail", TweenProperty.LocalPosition, new Vector3(5f, 0f, 0f), new Vector3(9f, 0f, 0f));
        });
        scene.Frames(5);
        // Without autoplay or a restart the From value is not applied, so the node keeps its own
        // position.
        Assert.Equal(Vector3.Zero, bubble.Node.LocalPosition);

        Assert.Equal(2, scene.Tweens.Restart("sucess"));
        Assert.Equal(new Vector3(0f, -4f, 0f), bubble.Node.LocalPosition);
        Assert.Equal(new Vector3(0.5f), gift.Node.LocalScale);
        // After 45 frames the gift has used up its 30 frames of delay and is moving, so the second
        // restart interrupts both animations midway.
        scene.Frames(45);
        Assert.True(bubble.Node.LocalPosition.Y > 0f);
        Assert.True(gift.Node.LocalScale.X > 0.5f);

        Assert.Equal(2, Tweens.Restart("sucess"));
        Assert.Equal(new Vector3(0f, -4f, 0f), bubble.Node.LocalPosition);
        // The start value is written at the restart itself, even though this animation still has
        // its delay ahead.
        Assert.Equal(new Vector3(0.5f), gift.Node.LocalScale);
        // 29 frames are 0.483 s, just short of the gift's delay, while the bubble has none and
        // already moves.
        scene.Frames(29);
        Assert.True(bubble.Node.LocalPosition.Y > -4f);
        Assert.Equal(new Vector3(0.5f), gift.Node.LocalScale);

        // This makes 90 frames since the restart, 1.5 s: the 0.5 s delay and a default duration
        // that must fit in the remaining second.
        scene.Frames(61);
        Assert.Equal(new Vector3(0f, 4f, 0f), bubble.Node.LocalPosition);
        Assert.Equal(new Vector3(2f), gift.Node.LocalScale);
        // Its identifier differs, so it was neither moved nor set to its From value of 5.
        Assert.Equal(Vector3.Zero, sad.Node.LocalPosition);
    }

    [Fact]
    public void An_autoplay_animation_plays_from_its_start_value_when_it_starts()
    {
        TweenAnimation slide = null!;
        scene.World.Build(() =>
        {
            slide = Authored("panel", "game", TweenProperty.LocalX, new Vector3(1250f, 0f, 0f), Vector3.Zero);
            // LocalX replaces X alone; the 7 in Y has to survive the whole slide.
            slide.Node.LocalPosition = new Vector3(0f, 7f, 0f);
            slide.Duration = 0.25f;
            slide.Autoplay = true;
        });
        Assert.Equal(0f, slide.Node.LocalPosition.X);

        // The first frame starts the animation and writes its From value with no time gone; the
        // next 15 frames are the 0.25 s of movement.
        scene.Frames(1);
        Assert.Equal(new Vector3(1250f, 7f, 0f), slide.Node.LocalPosition);
        scene.Frames(15);

        Assert.Equal(new Vector3(0f, 7f, 0f), slide.Node.LocalPosition);
    }

    [Fact]
    public void Widget_properties_go_through_the_component_that_takes_them()
    {
        TweenAnimation fill = null!;
        FadingWidget fading = null!;
        FillingWidget filling = null!;
        scene.World.Build(() =>
        {
            var bar = SceneObject.Create("progress");
            fading = bar.AddComponent<FadingWidget>();
            filling = bar.AddComponent<FillingWidget>();
            fill = bar.AddComponent<TweenAnimation>();
            fill.Property = TweenProperty.Fill;
            fill.From = Vector3.Zero;
            fill.To = new Vector3(0.135f, 0f, 0f);
            fill.Delay = 0.5f;
        });

        // Autoplay is left at its default, on, so the first frame starts the animation and the
        // other 29 stay within the delay.
        scene.Frames(30);
        Assert.Equal(0f, filling.Fill);
        scene.Frames(61);

        Assert.Equal(0.135f, filling.Fill);
        // The fading widget was added first but does not support Fill, so the animation must pass
        // it over without a single write.
        Assert.Equal(0, fading.Writes);
        fill.Restart();
        // The widget taking the value is the tween's target, so stopping by that component finds
        // the tween.
        Assert.Equal(1, Tweens.StopAll(filling));
    }

    [Fact]
    public void A_custom_property_is_written_through_its_setter()
    {
        var value = 0f;
        var custom = Authored("counter", "reward", TweenProperty.Custom, new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f));
        // The setter gets a single float, the X of the interpolated vector, here running from 2 to
        // 4.
        custom.Setter = v => value = v;
        custom.Duration = 0.5f;

        custom.Restart();
        Assert.Equal(2f, value);
        scene.Frames(30);

        Assert.Equal(4f, value);
    }

    [Fact]
    public void An_animation_with_nothing_to_write_to_logs_and_does_not_play()
    {
        var orphan = Authored("plain", "gift1", TweenProperty.Fill, Vector3.Zero, Vector3.One);
        using var log = new LogCapture();

        // The result counts animations with the identifier, not tweens begun, so it is 1 although
        // nothing plays.
        Assert.Equal(1, Tweens.Restart("gift1"));

        Assert.Equal(0, scene.Tweens.Count);
        Assert.Equal("Warning: Tween animation 'gift1' on 'plain': nothing on the object takes Fill; it does not play.", Assert.Single(log.Lines));
        Assert.Equal(Vector3.One, orphan.Node.LocalScale);
    }

    [Fact]
    public void The_registry_follows_identifier_changes_copies_and_destruction()
    {
        var renamed = SceneObject.Create("panel").AddComponent<TweenAnimation>();
        renamed.Autoplay = false;
        renamed.Id = "game";
        var template = SceneObject.CreateTemplate("template").AddComponent<TweenAnimation>();
        template.Id = "game";
        template.Autoplay = false;

        // The template carries the same identifier but is not counted; its two copies below are,
        // which makes 3.
        Assert.Equal(1, Tweens.Restart("game"));
        Assert.Equal(0, Tweens.Restart(""));

        SceneObject.Instantiate(template.SceneObject);
        SceneObject.Instantiate(template.SceneObject);
        Assert.Equal(3, Tweens.Restart("game"));

        SceneObject.Destroy(renamed.SceneObject);
        Assert.Equal(2, Tweens.Restart("game"));
    }

    [Fact]
    public void Restarting_a_copy_of_a_playing_animation_leaves_the_original_playing()
    {
        var original = Authored("bubble", "sucess", TweenProperty.LocalPosition, Vector3.Zero, new Vector3(0f, 3f, 0f));
        original.Restart();
        var hidden = SceneObject.Create("hidden");
        hidden.SetActive(false);
        // The copy is taken while the original plays and is placed under an inactive object. Its
        // restart must replace its own tween, not the original's, and must work without the object
        // being active.
        var copy = SceneObject.Instantiate(original.SceneObject, hidden.Node).GetComponent<TweenAnimation>()!;

        copy.Restart();
        scene.Frames(60);

        Assert.Equal(new Vector3(0f, 3f, 0f), original.Node.LocalPosition);
        Assert.Equal(new Vector3(0f, 3f, 0f), copy.Node.LocalPosition);
    }

    private static TweenAnimation Authored(string name, string id, TweenProperty property, Vector3 from, Vector3 to)
    {
        var animation = SceneObject.Create(name).AddComponent<TweenAnimation>();
        animation.Id = id;
        animation.Property = property;
        animation.From = from;
        animation.To = to;
        // Set before the first frame runs, so the animation waits for a Restart.
        animation.Autoplay = false;
        return animation;
    }

    private sealed class FadingWidget : Component, ITweenable
    {
        /// <summary>
        /// Counts writes of any property, so zero shows that the widget was left out entirely.
        /// </summary>
        public int Writes { get; private set; }

        public bool SupportsTweenProperty(TweenProperty property) => property == TweenProperty.Fade;

        public void SetTweenValue(TweenProperty property, Vector3 value) => Writes++;
    }

    private sealed class FillingWidget : Component, ITweenable
    {
        public float Fill { get; private set; }

        public bool SupportsTweenProperty(TweenProperty property) => property == TweenProperty.Fill;

        public void SetTweenValue(TweenProperty property, Vector3 value) => Fill = value.X;
    }
}
