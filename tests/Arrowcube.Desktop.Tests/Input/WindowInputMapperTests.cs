/*
 * Checks how WindowInputMapper.Apply carries one frame of window input over into the InputState
 * that the engine reads. Mapped applies a frame to the input of a new world, so nothing from an
 * earlier frame can show in the result.
 */
using System.Numerics;
using Arrowcube.Engine;

namespace Arrowcube.Desktop.Tests;

public class WindowInputMapperTests
{
    private static InputState Mapped(WindowInputFrame frame)
    {
        var state = new World().Input;
        WindowInputMapper.Apply(frame, state);
        return state;
    }

    [Fact]
    public void The_pointer_is_measured_from_the_bottom_left_and_moving_up_reads_positive()
    {
        var state = Mapped(new WindowInputFrame
        {
            ScreenWidth = 540,
            ScreenHeight = 960,
            MousePosition = new Vector2(100f, 900f),
            MouseDelta = new Vector2(20f, -30f),
            WheelNotches = -1f,
        });

        Assert.Equal((540, 960), (state.ScreenWidth, state.ScreenHeight));
        // The window counts y from the top and the engine from the bottom: 960 - 900 = 60.
        Assert.Equal(new Vector3(100f, 60f, 0f), state.PointerPosition);
        // The vertical movement changes sign for the same reason, from -30 to 30, before MouseAxes
        // scales it.
        Assert.Equal(MouseAxes.FromMovement(new Vector2(20f, 30f)), new Vector2(state.Axis("Mouse X"), state.Axis("Mouse Y")));
        Assert.Equal(-1f, state.Axis("Mouse ScrollWheel"));
    }

    [Fact]
    public void Buttons_and_keys_arrive_as_the_window_reported_them()
    {
        // Each mask has one bit per button, the lowest for button 0: button 0 goes down and is
        // held, button 1 comes up, and button 2 is held from before.
        var frame = new WindowInputFrame { ScreenWidth = 10, ScreenHeight = 10, ButtonsPressed = 0b001, ButtonsHeld = 0b101, ButtonsReleased = 0b010 };
        frame.PressKey(Key.Escape);
        frame.PressKey(Key.Space);

        var state = Mapped(frame);

        Assert.True(state.ButtonDown(0) && state.ButtonHeld(0) && !state.ButtonUp(0));
        Assert.True(!state.ButtonDown(1) && !state.ButtonHeld(1) && state.ButtonUp(1));
        Assert.True(!state.ButtonDown(2) && state.ButtonHeld(2));
        Assert.Equal([Key.Escape, Key.Space], state.KeysDown);
    }

    [Fact]
    public void A_window_reported_as_empty_still_counts_as_one_pixel()
    {
        // Each side is raised to 1 by itself, so whoever reads the state never meets a width or
        // height of zero from an empty window.
        var state = Mapped(new WindowInputFrame { ScreenWidth = 0, ScreenHeight = 0 });

        Assert.Equal((1, 1), (state.ScreenWidth, state.ScreenHeight));
    }
}
