/*
 * Plays one press and one drag through the headless host, by mouse or by touch, and checks the
 * rotation the field ends with. SlideInput turns the pointer input into events, and
 * BlocksParentRotation, subscribed to them here, turns the field. In the menu and level-complete
 * states the same drag must leave the field as it was.
 */
using System.Numerics;
using Arrowcube.Engine;
using QuorSystems;

namespace Arrowcube.Game.Tests.Puzzle;

public sealed class FieldRotationTests
{
    [Theory]
    [InlineData(false, UIManager.GameState.GAME, true)]
    [InlineData(true, UIManager.GameState.GAME, true)]
    [InlineData(false, UIManager.GameState.MENU, false)]
    [InlineData(true, UIManager.GameState.LEVELCOMPLETE, false)]
    public void A_movement_of_10_by_4_turns_the_field_2_degrees_about_world_x_then_minus_5_about_world_y(bool phone, UIManager.GameState state, bool turns)
    {
        using var fixture = PuzzleFixture.Create([], phone: phone);
        var start = EulerAngles.ToQuaternion(new Vector3(20f, 30f, 0f));
        fixture.Field.Node.Rotation = start;
        var rotation = fixture.Field.SceneObject.AddComponent<BlocksParentRotation>();
        var slide = SceneObject.Create("input").AddComponent<SlideInput>();
        slide.onMouseDown += rotation.SetPressedRotation;
        slide.onMouseDrag += rotation.Rotate;
        fixture.Host.RunFrame();
        UIManager.gameState = state;

        // The mouse axes report a tenth of the pixels moved; a touch reports pixels.
        var moved = phone ? new Vector2(10f, 4f) : new Vector2(100f, 40f);
        if (phone)
        {
            fixture.Host.TouchBegin(0, 300f, 300f);
            fixture.Host.RunFrame();
            fixture.Host.TouchMove(0, 300f + moved.X, 300f + moved.Y);
        }
        else
        {
            fixture.Host.PointerDown(300f, 300f);
            fixture.Host.RunFrame();
            fixture.Host.PointerMove(300f + moved.X, 300f + moved.Y);
        }

        // No further movement comes in these frames, so a turn applied again each frame would
        // overshoot the expected one.
        fixture.Host.RunFrames(3);

        // Holds in all four cases: the press records the rotation even in a state where the drag
        // turns nothing.
        Assert.Equal(start, rotation.pressedRotation);
        var aboutX = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 2f * MathF.PI / 180f);
        var aboutY = Quaternion.CreateFromAxisAngle(WorldAxes.Up, -5f * MathF.PI / 180f);
        // The rightmost factor applies first, so both turns follow the start and are about world
        // axes. At half a degree per unit, 4 along y gives 2 degrees and 10 along x gives -5.
        var expected = turns ? aboutY * aboutX * start : start;
        PuzzleAssert.SameTurn(expected, fixture.Field.Node.Rotation);
    }
}
