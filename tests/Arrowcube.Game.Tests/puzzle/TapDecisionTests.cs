/*
 * Checks which presses count as a tap on a block and which are treated as a turn. The tap tests
 * take a block's screen point from a PuzzleFixture and feed input to its headless host, through
 * ScriptedPress, fixture.Tap or raw pointer and touch calls, running frames so the game can react.
 * The verdict is read from the scene: a tapped block's node hangs under the game node, an untapped
 * one stays under the field node. Some tests also read Levels.count, which a tap takes from 3 to
 * 2. The tween test at the end shares only the fixture.
 */
using System.Numerics;
using Arrowcube.Engine;
using QuorSystems;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Puzzle;

public sealed class TapDecisionTests
{
    /// <summary>
    /// The blocks stand in separate columns and both escape upwards, so neither bars the other and
    /// a tap that is accepted frees its block. A blocked pair would leave the parent unchanged and
    /// look like a refused tap.
    /// </summary>
    private static readonly FieldCell[] TwoFreeBlocks = [new(-2, 0, 0, EscapeDirection.Up), new(2, 0, 0, EscapeDirection.Up)];

    [Theory]
    [InlineData(false, 0f, true)]
    [InlineData(false, 30f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 30f, false)]
    public void A_press_that_moves_is_a_turn_and_never_taps_even_back_over_its_block(bool phone, float wander, bool taps)
    {
        using var fixture = PuzzleFixture.Create(TwoFreeBlocks, phone: phone);
        var block = fixture.BlockAt(-2, 0, 0);
        var point = fixture.ScreenPointOf(block.Node.Position);

        var press = Press(fixture, phone);
        press.Down(point);
        press.Move(point + new Vector2(wander, 0f));
        // Coming back to the start makes the net travel zero, so the 30-unit rows are refused only
        // if the way out was remembered; comparing the press and release points alone would accept
        // them.
        press.Move(point);
        press.Up(point);

        Assert.Equal(taps, block.Node.Parent == fixture.Game.Node);
        // A turn must cost nothing: the count stays at 3 and only the tap spends one.
        Assert.Equal(taps ? 2 : 3, fixture.Levels.count);
    }

    // About six pixels at a window whose shorter side is 540, in proportion to the shorter side in others.
    [Theory]
    [InlineData(540, 960, 4f, true)]
    [InlineData(540, 960, 10f, false)]
    [InlineData(1080, 1920, 8f, true)]
    [InlineData(1080, 1920, 20f, false)]
    [InlineData(1280, 720, 5f, true)]
    [InlineData(1280, 720, 11f, false)]
    public void A_press_that_slips_less_than_the_drag_distance_taps_and_one_that_slips_more_turns(int width, int height, float slip, bool taps)
    {
        using var fixture = PuzzleFixture.Create(TwoFreeBlocks);
        // The size is set before the block's screen point is taken, so the point and the slip are
        // in pixels of this window. In proportion to 6 at 540, the limit is about 12 at 1080, so 8
        // taps and 20 turns; at 1280 by 720 the shorter side gives about 8, so 5 taps and 11
        // turns.
        fixture.Host.SetScreenSize(width, height);
        var block = fixture.BlockAt(-2, 0, 0);
        var point = fixture.ScreenPointOf(block.Node.Position);

        var press = Press(fixture, phone: false);
        press.Down(point);
        press.Move(point + new Vector2(slip, 0f));
        press.Up(point + new Vector2(slip, 0f));

        Assert.Equal(taps, block.Node.Parent == fixture.Game.Node);
    }

    [Fact]
    public void The_tap_takes_the_block_under_the_pointer_at_the_release()
    {
        // The huge drag distance keeps the long move from one block to the other within a tap.
        // With the usual limit the press would become a turn and neither block would leave.
        using var fixture = PuzzleFixture.Create(TwoFreeBlocks, configure: f => f.Game.dragDistance = 10_000f);
        var pressed = fixture.BlockAt(-2, 0, 0);
        var released = fixture.BlockAt(2, 0, 0);

        var press = Press(fixture, phone: false);
        press.Down(fixture.ScreenPointOf(pressed.Node.Position));
        press.Move(fixture.ScreenPointOf(released.Node.Position));
        press.Up(fixture.ScreenPointOf(released.Node.Position));

        // The block first pressed must stay in the field; only the one under the release point
        // goes.
        Assert.Equal(fixture.Field.Node, pressed.Node.Parent);
        Assert.Equal(fixture.Game.Node, released.Node.Parent);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void On_a_phone_lifting_one_finger_while_another_touches_is_no_tap(bool secondFinger, bool taps)
    {
        using var fixture = PuzzleFixture.Create(TwoFreeBlocks, phone: true);
        var block = fixture.BlockAt(-2, 0, 0);
        var point = fixture.ScreenPointOf(block.Node.Position);

        fixture.Host.TouchBegin(0, point.X, point.Y);
        fixture.Host.RunFrame();
        if (secondFinger)
        {
            // Finger 1 goes down away from the block and stays down, so finger 0 is lifted while a
            // touch is still active. The row without it is the control: the same still press of
            // finger 0 does tap.
            fixture.Host.TouchBegin(1, 900f, 200f);
            fixture.Host.RunFrame();
        }

        fixture.Host.TouchEnd(0, point.X, point.Y);
        fixture.Host.RunFrame();

        Assert.Equal(taps, block.Node.Parent == fixture.Game.Node);
    }

    [Fact]
    public void While_taps_are_locked_a_release_still_ends_the_turn()
    {
        using var fixture = PuzzleFixture.Create(TwoFreeBlocks);
        var block = fixture.BlockAt(-2, 0, 0);
        var point = fixture.ScreenPointOf(block.Node.Position);
        var press = Press(fixture, phone: false);

        // The lock covers a whole turn of 50 pixels and then a still tap. The tap is refused by
        // the lock alone, as it has no drag in it.
        fixture.Game.BlockClick = true;
        press.Down(point);
        press.Move(point + new Vector2(50f, 0f));
        press.Up(point + new Vector2(50f, 0f));
        fixture.Tap(block);
        Assert.Equal(fixture.Field.Node, block.Node.Parent);

        fixture.Game.BlockClick = false;
        // This tap succeeds only if the release under the lock ended the earlier press; travel
        // left over from it would make this one a turn as well.
        fixture.Tap(block);
        Assert.Equal(fixture.Game.Node, block.Node.Parent);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Movement_while_the_pointer_is_over_a_widget_is_not_measured(bool panelDuringMoves, bool taps)
    {
        using var fixture = PuzzleFixture.Create(TwoFreeBlocks);
        var block = fixture.BlockAt(-2, 0, 0);
        var point = fixture.ScreenPointOf(block.Node.Position);
        var panel = fixture.AddWidget(new Vector2(540f, 960f), new Vector2(1080f, 1920f)).SceneObject;
        // The panel is inactive for the press, so the press reaches the block, and again for the
        // release, because a release over a widget is no tap. It covers the pointer only during
        // the two moves.
        panel.SetActive(false);
        var press = Press(fixture, phone: false);

        press.Down(point);
        panel.SetActive(panelDuringMoves);
        // The excursion is far beyond the drag distance, and the row without the panel shows that
        // it does spoil the tap when it is measured.
        press.Move(point + new Vector2(200f, 50f));
        press.Move(point);
        panel.SetActive(false);
        press.Up(point);

        Assert.Equal(taps, block.Node.Parent == fixture.Game.Node);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_release_over_a_widget_is_no_tap(bool phone)
    {
        using var fixture = PuzzleFixture.Create(TwoFreeBlocks, phone: phone);
        var block = fixture.BlockAt(-2, 0, 0);
        // The small widget sits right over the block's screen point, so this still press would tap
        // if the widget were not there.
        fixture.AddWidget(fixture.ScreenPointOf(block.Node.Position), new Vector2(40f, 40f));

        fixture.Tap(block);

        Assert.Equal(fixture.Field.Node, block.Node.Parent);
        Assert.Equal(3, fixture.Levels.count);
    }

    [Fact]
    public void The_game_manager_makes_room_for_1250_tweens_when_it_wakes()
    {
        // An empty field is enough, since the capacity is read straight after the fixture is
        // built.
        using var fixture = PuzzleFixture.Create([]);

        Assert.Equal(1250, fixture.World.Tweens.Capacity);
    }

    [Theory]
    [InlineData(UIManager.GameState.GAME, false, true)]
    [InlineData(UIManager.GameState.GAME, true, true)]
    [InlineData(UIManager.GameState.MENU, false, false)]
    [InlineData(UIManager.GameState.SHOP, false, false)]
    public void The_press_time_tap_resolves_at_the_press_in_the_game_screen_lock_or_not(UIManager.GameState state, bool locked, bool taps)
    {
        // The Raycaster is added only here, through the configure hook; the other tests run
        // without adding one.
        using var fixture = PuzzleFixture.Create(TwoFreeBlocks, configure: f => SceneObject.Create("raycaster").AddComponent<Raycaster>());
        var block = fixture.BlockAt(-2, 0, 0);
        var point = fixture.ScreenPointOf(block.Node.Position);
        UIManager.gameState = state;
        fixture.Game.BlockClick = locked;

        // There is no release in this test, so a block that leaves must have been taken at the
        // press. The locked GAME row shows that BlockClick does not hold this path back, unlike
        // the tap at the release.
        fixture.Host.PointerDown(point.X, point.Y);
        fixture.Host.RunFrame();

        Assert.Equal(taps, block.Node.Parent == fixture.Game.Node);
    }

    private static ScriptedPress Press(PuzzleFixture fixture, bool phone) => new(fixture.Host, phone);

    /// <summary>One press of the pointer, by mouse or by finger 0, one frame per step.</summary>
    private sealed class ScriptedPress(HeadlessHost host, bool phone)
    {
        /// <summary>
        /// The touch methods take a finger number first and the pointer methods do not, so the
        /// mouse lambdas drop that argument to fit the one delegate type Step accepts.
        /// </summary>
        public void Down(Vector2 point) => Step(point, phone ? host.TouchBegin : (_, x, y) => host.PointerDown(x, y));

        public void Move(Vector2 point) => Step(point, phone ? host.TouchMove : (_, x, y) => host.PointerMove(x, y));

        public void Up(Vector2 point) => Step(point, phone ? host.TouchEnd : (_, x, y) => host.PointerUp(x, y));

        private void Step(Vector2 point, Action<int, float, float> input)
        {
            // Running a frame after each input keeps press, move and release in separate frames,
            // so the game sees every position instead of only the last.
            input(0, point.X, point.Y);
            host.RunFrame();
        }
    }
}
