/*
 * Plays mouse and finger drags through the headless host and compares the field's rotation
 * afterwards with the one it started from. Each test builds a fixture without blocks, sets the
 * screen size, then calls Turnable, which gives the field its starting rotation and connects the
 * drag input to it. The static UIManager.gameState is set last, just before Drag plays the gesture
 * one frame per step.
 */
using System.Numerics;
using Arrowcube.Engine;
using QuorSystems;

namespace Arrowcube.Game.Tests.Puzzle;

public sealed class FieldRotationTests
{
    [Theory]
    [InlineData(false, 540, 960, UIManager.GameState.GAME, true)]
    [InlineData(false, 1080, 1920, UIManager.GameState.GAME, true)]
    [InlineData(true, 1280, 720, UIManager.GameState.GAME, true)]
    [InlineData(false, 540, 960, UIManager.GameState.MENU, false)]
    [InlineData(true, 1080, 1920, UIManager.GameState.LEVELCOMPLETE, false)]
    public void A_level_drag_across_the_window_turns_the_field_half_a_turn_and_leaves_its_tilt(bool phone, int width, int height, UIManager.GameState state, bool turns)
    {
        using var fixture = PuzzleFixture.Create([], phone: phone);
        fixture.Host.SetScreenSize(width, height);
        var start = EulerAngles.ToQuaternion(new Vector3(-22f, 28f, 0f));
        var rotation = Turnable(fixture, start);
        // Set after Create, which itself switches the state to GAME once its first frame has run.
        UIManager.gameState = state;

        Drag(fixture, new Vector2(0f, height / 2f), new Vector2(width, height / 2f), steps: 40);

        var turned = DegreesBetween(start, rotation.Node.Rotation);
        Assert.InRange(turned, turns ? 178f : 0f, turns ? 182f : 0.01f);
        // The field's up axis must end where it began, which a half turn allows only when it is
        // made about that very axis.
        Assert.True(Vector3.Distance(Vector3.Transform(new Vector3(0f, 1f, 0f), start), rotation.Node.Up) < 1e-3f, "a level drag tilted the field");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void An_upright_drag_tilts_the_field_towards_the_viewer_at_the_same_speed(int width, int height)
    {
        using var fixture = PuzzleFixture.Create([]);
        fixture.Host.SetScreenSize(width, height);
        var rotation = Turnable(fixture, Quaternion.Identity);
        UIManager.gameState = UIManager.GameState.GAME;

        // The path is a quarter of the width long, whatever the height: at half a turn per width,
        // 540 / 4 = 135 pixels make 180 / 4 = 45 degrees.
        Drag(fixture, new Vector2(width / 2f, height * 0.2f), new Vector2(width / 2f, (height * 0.2f) + (width / 4f)), steps: 20);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 45f * MathF.PI / 180f);
        PuzzleAssert.SameTurn(expected, rotation.Node.Rotation);
    }

    [Fact]
    public void A_press_that_stays_within_the_drag_distance_leaves_the_field_as_it_was()
    {
        using var fixture = PuzzleFixture.Create([]);
        fixture.Host.SetScreenSize(540, 960);
        var start = EulerAngles.ToQuaternion(new Vector3(20f, 30f, 0f));
        var rotation = Turnable(fixture, start);
        UIManager.gameState = UIManager.GameState.GAME;

        // Five pixels in all, one per frame; the exact comparisons below would fail on even a
        // slight turn.
        Drag(fixture, new Vector2(300f, 300f), new Vector2(305f, 300f), steps: 5);

        Assert.Equal(start, rotation.pressedRotation);
        Assert.Equal(start, rotation.Node.Rotation);
    }

    private static BlocksParentRotation Turnable(PuzzleFixture fixture, Quaternion start)
    {
        fixture.Field.Node.Rotation = start;
        var rotation = fixture.Field.SceneObject.AddComponent<BlocksParentRotation>();
        var slide = SceneObject.Create("input").AddComponent<SlideInput>();
        slide.onMouseDown += rotation.SetPressedRotation;
        slide.onMouseDrag += rotation.Rotate;
        fixture.Host.RunFrame();
        return rotation;
    }

    // Presses at from, moves to to in equal steps, one a frame, and lets go there; by finger 0 on a phone.
    private static void Drag(PuzzleFixture fixture, Vector2 from, Vector2 to, int steps)
    {
        var host = fixture.Host;
        if (host.IsPhone)
        {
            host.TouchBegin(0, from.X, from.Y);
        }
        else
        {
            host.PointerDown(from.X, from.Y);
        }

        host.RunFrame();
        // Starts at 1 because the press already stood at from; the last fraction is exactly 1, so
        // the release at to adds no movement.
        for (var i = 1; i <= steps; i++)
        {
            var point = Vector2.Lerp(from, to, i / (float)steps);
            if (host.IsPhone)
            {
                host.TouchMove(0, point.X, point.Y);
            }
            else
            {
                host.PointerMove(point.X, point.Y);
            }

            host.RunFrame();
        }

        if (host.IsPhone)
        {
            host.TouchEnd(0, to.X, to.Y);
        }
        else
        {
            host.PointerUp(to.X, to.Y);
        }

        host.RunFrame();
    }

    /// <summary>
    /// The angle of the relative turn, from 0 to 180 degrees. The absolute W gives a quaternion and
    /// its negative, which are the same turn, the same angle. A half turn has sine 1 and W 0, so 2
    /// * 90 = 180.
    /// </summary>
    private static float DegreesBetween(Quaternion a, Quaternion b)
    {
        var between = Quaternion.Conjugate(a) * b;
        var sine = new Vector3(between.X, between.Y, between.Z).Length();
        return 2f * MathF.Atan2(sine, MathF.Abs(between.W)) * 180f / MathF.PI;
    }
}
