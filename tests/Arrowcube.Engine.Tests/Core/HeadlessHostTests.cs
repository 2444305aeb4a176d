/*
 * Checks that HeadlessHost turns simulated input and fixed time steps into what a game sees
 * through the static Input, Clock and Device. Pointer, key and touch calls are made between frames
 * and take effect when the next frame runs, so the tests alternate between feeding input and
 * running frames. Others cover how many frames the run methods take and when they stop.
 */
using System.Numerics;

namespace Arrowcube.Engine.Tests.Core;

public sealed class HeadlessHostTests
{
    private readonly HeadlessHost host = new();

    private InputState State => host.World.Input;

    [Fact]
    public void A_click_presses_in_the_next_frame_and_releases_in_the_one_after()
    {
        // One call spreads over two frames: the press shows in the first and the release in the
        // second, where the button no longer counts as held. The third frame shows that the
        // release is reported once.
        host.Click(200, 300);
        Assert.False(State.ButtonDown(0));

        var frames = new List<(bool Down, bool Held, bool Up)>();
        for (var i = 0; i < 3; i++)
        {
            host.RunFrame();
            frames.Add((Input.ButtonDown(0), Input.ButtonHeld(0), Input.ButtonUp(0)));
        }

        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], frames);
        Assert.Equal(new Vector3(200, 300, 0), Input.PointerPosition);
    }

    [Fact]
    public void Pointer_movement_reports_on_the_mouse_axes_for_its_frame_only()
    {
        host.PointerDown(100, 100);
        host.RunFrame();
        // The first press places the pointer and does not count as movement, so the axes stay at
        // zero.
        Assert.Equal(0f, Input.Axis("Mouse X"));

        host.PointerMove(120, 90);
        // Moves within one frame add up: x goes 100, 120, 130 for +30 and y goes 100, 90, 80 for
        // -20.
        host.PointerMove(130, 80);
        host.RunFrame();

        Assert.True(Input.ButtonHeld(0));
        Assert.False(Input.ButtonDown(0));
        Assert.Equal(30 * MouseAxes.PerPixel, Input.Axis("Mouse X"), 5);
        Assert.Equal(-20 * MouseAxes.PerPixel, Input.Axis("Mouse Y"), 5);

        // Releases far from the last position on purpose: the pointer jumps to 400, 400, yet the
        // jump is not reported as movement on the axis.
        host.PointerUp(400, 400);
        host.RunFrame();

        Assert.True(Input.ButtonUp(0));
        Assert.Equal(0f, Input.Axis("Mouse X"));
        Assert.Equal(new Vector3(400, 400, 0), Input.PointerPosition);
    }

    [Fact]
    public void Wheel_and_keys_report_for_one_frame()
    {
        host.Scroll(0.1f);
        host.KeyPress(Key.Escape);
        host.RunFrame();

        Assert.Equal(0.1f, Input.Axis("Mouse ScrollWheel"));
        Assert.True(Input.KeyDown(Key.Escape));
        Assert.False(Input.KeyDown(Key.Enter));

        host.RunFrame();

        Assert.Equal(0f, Input.Axis("Mouse ScrollWheel"));
        Assert.False(Input.KeyDown(Key.Escape));
    }

    [Fact]
    public void Touches_report_position_delta_phase_and_the_first_as_the_primary_button()
    {
        var seen = new List<string>();
        // Runs one frame and records it as a line: D, H and U for the primary button down, held
        // and up, then finger, phase, position and delta for each touch.
        void Frame()
        {
            host.RunFrame();
            var touches = string.Join(" ", Input.Touches.Select(t => $"{t.FingerId}:{t.Phase}:{t.Position.X},{t.Position.Y}:{t.DeltaPosition.X},{t.DeltaPosition.Y}"));
            seen.Add($"{(Input.ButtonDown(0) ? "D" : "-")}{(Input.ButtonHeld(0) ? "H" : "-")}{(Input.ButtonUp(0) ? "U" : "-")} {touches}");
        }

        host.TouchBegin(3, 10, 20);
        Frame();
        host.TouchMove(3, 15, 20);
        host.TouchBegin(4, 500, 600);
        Frame();
        // No input is given before this frame, so both fingers turn Stationary with a zero delta.
        // An ended touch is likewise still listed in its last frame and gone in the next.
        Frame();
        host.TouchEnd(3, 15, 25);
        Frame();
        // Finger 4 does not take over as the primary button once finger 3 has lifted, so this line
        // shows no D, H or U, and the pointer stays where finger 3 ended.
        host.TouchEnd(4, 500, 600);
        Frame();
        Frame();

        Assert.Equal(
            [
                "DH- 3:Began:10,20:0,0",
                "-H- 3:Moved:15,20:5,0 4:Began:500,600:0,0",
                "-H- 3:Stationary:15,20:0,0 4:Stationary:500,600:0,0",
                "--U 3:Ended:15,25:0,5 4:Stationary:500,600:0,0",
                "--- 4:Ended:500,600:0,0",
                "--- ",
            ],
            seen);
        Assert.Equal(new Vector3(15, 25, 0), Input.PointerPosition);
        Assert.Equal(0f, Input.Axis("Mouse X"));
    }

    [Theory]
    [InlineData(1.5f, 90)]
    [InlineData(0f, 0)]
    [InlineData(1f / 60f, 1)]
    [InlineData(600f, 36000)]
    public void Running_seconds_runs_the_whole_number_of_frames_they_make(float seconds, long frames)
    {
        // At 60 frames a second, 1.5 seconds make 90 frames. The long case of 36000 frames also
        // checks that the summed game time does not drift beyond two decimals.
        host.RunSeconds(seconds);

        Assert.Equal(frames, Clock.FrameCount);
        Assert.Equal(seconds, Clock.GameTime, 2);
    }

    [Fact]
    public void Running_seconds_that_are_no_whole_number_of_frames_is_refused()
    {
        // 0.01 seconds would be 0.6 of a frame. The refusal comes before any frame runs, so the
        // count stays at zero.
        Assert.Throws<ArgumentException>(() => host.RunSeconds(0.01f));
        Assert.Equal(0, Clock.FrameCount);
    }

    [Theory]
    [InlineData(5, 10, true, 5)]
    [InlineData(0, 10, true, 0)]
    [InlineData(50, 10, false, 10)]
    public void Running_until_a_condition_stops_when_it_holds_or_at_the_limit(int holdsAfter, int maxFrames, bool held, long framesRun)
    {
        // The condition is tested before the first frame, so one that already holds runs none.
        // With 50 wanted and a limit of 10, the result is false after exactly 10 frames.
        Assert.Equal(held, host.RunUntil(() => Clock.FrameCount >= holdsAfter, maxFrames));
        Assert.Equal(framesRun, Clock.FrameCount);
    }

    [Fact]
    public void Screen_size_phone_flag_and_vibrations_reach_the_game()
    {
        host.SetScreenSize(1920, 1080);
        host.IsPhone = true;
        Device.Vibrate();
        Device.Vibrate();

        Assert.Equal(1920, Input.ScreenWidth);
        Assert.Equal(1080, Input.ScreenHeight);
        Assert.True(Input.IsPhone);
        Assert.Equal(2, host.VibrationCount);
    }

    [Theory]
    [InlineData(null, 3, 3)]
    [InlineData(10, 3, 3)]
    [InlineData(2, 3, 2)]
    public void A_run_builds_the_scene_then_ends_with_the_frame_the_game_quits_in_or_at_the_limit(int? limit, int quitIn, long framesRun)
    {
        var builtBeforeFirstFrame = false;

        host.Run(
            world =>
            {
                builtBeforeFirstFrame = world.Clock.FrameCount == 0;
                SceneObject.Create("quitter").AddComponent<Probe>().EachFrame = _ =>
                {
                    // The frame that calls Quit is still counted, so quitting in frame 3 gives 3.
                    // A limit of 2 ends the run before that point is reached.
                    if (Clock.FrameCount == quitIn)
                    {
                        Device.Quit();
                    }
                };
            },
            limit);

        Assert.True(builtBeforeFirstFrame);
        Assert.Equal(framesRun, Clock.FrameCount);
    }

    [Fact]
    public void The_frame_time_is_fixed_and_scaled_by_the_time_scale()
    {
        // The static Clock and Input now answer for this newer host, not for the one in the field.
        // Four frames of 0.05 make 0.2 seconds of real time and, at half scale, 0.1 of game time.
        var slow = new HeadlessHost(0.05f);
        slow.World.Clock.TimeScale = 0.5f;

        slow.RunFrames(4);

        Assert.Equal(0.025f, Input.FrameTime, 6);
        Assert.Equal(0.1f, Clock.GameTime, 5);
        Assert.Equal(0.2f, Clock.RealTime, 5);
    }
}
