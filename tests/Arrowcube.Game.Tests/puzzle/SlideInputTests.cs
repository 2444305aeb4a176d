/*
 * Drives a SlideInput component with simulated mouse or touch input, then checks the events it
 * raises and how far it moves the camera. Each test builds its own PuzzleFixture, attaches the
 * component with AddSlideInput and sends input through the fixture's host, running a frame for the
 * input to be handled. Begin, Move and End send one input and run one frame each, with the phone
 * flag choosing finger 0 or the mouse. Listen writes the events into one ordered list, so a single
 * comparison covers their count, order and values.
 */
using System.Numerics;
using Arrowcube.Engine;
using QuorSystems;

namespace Arrowcube.Game.Tests.Puzzle;

public sealed class SlideInputTests
{
    /// <summary>
    /// Frame length in seconds; times a speed it gives the distance by which the camera tests let a
    /// limit be passed.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_held_540_pixels_right_of_its_start_drags_by_half_the_screen(bool phone)
    {
        using var fixture = PuzzleFixture.Create([], phone: phone);
        var events = Listen(AddSlideInput(fixture));

        Begin(fixture, phone, 540f, 960f);
        Move(fixture, phone, 1080f, 960f);
        // The drag repeats on every held frame, moving or not: one from Move and two from these
        // idle frames make the three expected. The value is the whole offset from the press, (1080
        // - 540) / 1080 = 0.5, not the change since the last frame.
        fixture.Host.RunFrames(2);
        End(fixture, phone, 1080f, 960f);

        Assert.Equal(["down", "drag (0.5, 0)", "drag (0.5, 0)", "drag (0.5, 0)", "up"], events);
    }

    [Fact]
    public void The_drag_is_scaled_by_the_coefficient_per_axis_from_the_screen_centre()
    {
        using var fixture = PuzzleFixture.Create([]);
        var slide = AddSlideInput(fixture);
        slide.slideCoefficient = new Vector2(2f, -3f);
        var events = Listen(slide);

        Begin(fixture, false, 100f, 100f);
        // Positions count from the centre of a 1080 by 1920 screen, so a press at (100, 100) reads
        // (-440, -860).
        Assert.Equal(new Vector3(100 - 540, 100 - 960, 0), slide.GetCorrectedMousePosition());
        Move(fixture, false, 640f, 580f);

        // X is (640 - 100) / 1080 * 2 = 1 and Y is (580 - 100) / 1920 * -3 = -0.75; each axis is
        // divided by its own screen side, and a negative coefficient flips the direction.
        Assert.Equal(["down", "drag (1, -0.75)"], events);
    }

    [Theory]
    [InlineData("lock")]
    [InlineData("widget")]
    public void Nothing_is_raised_while_input_is_locked_or_the_pointer_is_over_the_interface(string reason)
    {
        using var fixture = PuzzleFixture.Create([]);
        var events = Listen(AddSlideInput(fixture));
        if (reason == "lock")
        {
            fixture.Game.BlockClick = true;
        }
        else
        {
            // The widget reaches 200 to each side of the press, so the move to (600, 900) and the
            // release stay over it too.
            fixture.AddWidget(new Vector2(540f, 960f), new Vector2(400f, 400f));
        }

        Begin(fixture, false, 540f, 960f);
        Move(fixture, false, 600f, 900f);
        End(fixture, false, 600f, 900f);

        Assert.Empty(events);
    }

    [Fact]
    public void The_wheel_moves_the_camera_only_between_its_start_and_ten_units_farther()
    {
        using var fixture = PuzzleFixture.Create([]);
        AddSlideInput(fixture);
        const float step = 5f * Frame;

        // At 5/60 of a unit per frame, 200 frames could cover about 16.7 units, so the camera has
        // to be stopped by its limit and not by running out of scrolling.
        for (var i = 0; i < 200; i++)
        {
            fixture.Host.Scroll(1f);
            fixture.Host.RunFrame();
        }

        var far = fixture.Camera.Node.LocalPosition.Z;
        // Farther away means a smaller Z. The limit may be overrun by less than or exactly one
        // step, but stopping short of it fails.
        Assert.InRange(far, PuzzleFixture.CameraZ - 10f - step, PuzzleFixture.CameraZ - 10f);

        for (var i = 0; i < 200; i++)
        {
            fixture.Host.Scroll(-1f);
            fixture.Host.RunFrame();
        }

        var near = fixture.Camera.Node.LocalPosition.Z;
        Assert.InRange(near, PuzzleFixture.CameraZ, PuzzleFixture.CameraZ + step);
        // The wheel may change depth only; the camera must not drift sideways.
        Assert.Equal(new Vector2(0f, 0f), new Vector2(fixture.Camera.Node.LocalPosition.X, fixture.Camera.Node.LocalPosition.Y));
    }

    [Fact]
    public void A_pinch_moves_the_camera_away_as_the_fingers_part_and_back_as_they_close_within_the_limits()
    {
        using var fixture = PuzzleFixture.Create([], phone: true);
        AddSlideInput(fixture);
        const float step = 2f * Frame;
        fixture.Host.TouchBegin(0, 500f, 900f);
        fixture.Host.TouchBegin(1, 580f, 900f);
        // Both fingers rest for a frame, 80 pixels apart, before either moves, so the first move
        // is a change from a known distance.
        fixture.Host.RunFrame();

        // One pixel per frame widens the gap from 80 to 480. At 2/60 of a unit per frame, 400
        // frames could cover about 13.3 units, more than the 10 allowed.
        for (var i = 1; i <= 400; i++)
        {
            fixture.Host.TouchMove(1, 580f + i, 900f);
            fixture.Host.RunFrame();
        }

        Assert.InRange(fixture.Camera.Node.LocalPosition.Z, PuzzleFixture.CameraZ - 10f - step, PuzzleFixture.CameraZ - 10f);

        // Retraces the same positions, ending at 580, so the gap closes again to 80 pixels.
        for (var i = 399; i >= 0; i--)
        {
            fixture.Host.TouchMove(1, 580f + i, 900f);
            fixture.Host.RunFrame();
        }

        Assert.InRange(fixture.Camera.Node.LocalPosition.Z, PuzzleFixture.CameraZ, PuzzleFixture.CameraZ + step);
    }

    [Fact]
    public void A_finger_over_the_interface_takes_no_part_in_a_pinch()
    {
        using var fixture = PuzzleFixture.Create([], phone: true);
        AddSlideInput(fixture);
        fixture.AddWidget(new Vector2(900f, 1800f), new Vector2(200f, 200f));
        fixture.Host.TouchBegin(0, 500f, 900f);
        fixture.Host.TouchBegin(1, 900f, 1800f);
        fixture.Host.RunFrame();

        // Finger 0 moves 90 pixels away from finger 1, which rests on the widget. Were both
        // counted, the growing gap would move the camera, so its depth must stay exactly equal.
        for (var i = 1; i <= 30; i++)
        {
            fixture.Host.TouchMove(0, 500f - (3 * i), 900f);
            fixture.Host.RunFrame();
        }

        Assert.Equal(PuzzleFixture.CameraZ, fixture.Camera.Node.LocalPosition.Z);
    }

    private static SlideInput AddSlideInput(PuzzleFixture fixture)
    {
        var slide = SceneObject.Create("input").AddComponent<SlideInput>();
        // Gives the new component a frame before the caller subscribes or sends input.
        fixture.Host.RunFrame();
        return slide;
    }

    /// <summary>
    /// The returned list keeps filling after this method ends, so call it before the first input.
    /// Invariant formatting keeps the decimal point the same on every machine.
    /// </summary>
    private static List<string> Listen(SlideInput slide)
    {
        var events = new List<string>();
        slide.onMouseDown += () => events.Add("down");
        slide.onMouseDrag += drag => events.Add(FormattableString.Invariant($"drag ({drag.X}, {drag.Y})"));
        slide.onMouseUp += () => events.Add("up");
        return events;
    }

    private static void Begin(PuzzleFixture fixture, bool phone, float x, float y) =>
        Step(fixture, () => { if (phone) { fixture.Host.TouchBegin(0, x, y); } else { fixture.Host.PointerDown(x, y); } });

    private static void Move(PuzzleFixture fixture, bool phone, float x, float y) =>
        Step(fixture, () => { if (phone) { fixture.Host.TouchMove(0, x, y); } else { fixture.Host.PointerMove(x, y); } });

    private static void End(PuzzleFixture fixture, bool phone, float x, float y) =>
        Step(fixture, () => { if (phone) { fixture.Host.TouchEnd(0, x, y); } else { fixture.Host.PointerUp(x, y); } });

    /// <summary>
    /// Input goes in before the frame that handles it; two inputs sent without a frame between them
    /// would not be seen as separate steps.
    /// </summary>
    private static void Step(PuzzleFixture fixture, Action input)
    {
        input();
        fixture.Host.RunFrame();
    }
}
