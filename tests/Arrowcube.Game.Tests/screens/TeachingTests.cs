/*
 * Plays small hand-made levels, or the shipped first level, in the main scene and checks what
 * teaches the player: the tap hint, the marks card, the moves caption, the cubes gauge and the
 * paid hint. Levels are set with UseLevels before EnterGame, and later ones are opened by
 * Challenge with a zero-based index, followed by WaitForField. What must survive a restart is
 * checked by calling Restart on the same rig, and starting coins are put in the preference store
 * before the scene opens.
 */
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using QuorSystems;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>
/// The start that teaches, in the real main scene: the first level's tap hint, the card that
/// explains the marks of arrows towards and away from the player, the moves caption's
/// warning measured against the cubes left, the cubes-left gauge, and the paid hint.
/// </summary>
[Collection("process state")]
public sealed class TeachingTests
{
    // A bumps B (they touch), B flies up; C, two cells to the left, flies up.
    private static readonly LevelFile ThreeBlocks = MainSceneRig.Line(3, (0f, EscapeDirection.Right), (1f, EscapeDirection.Up), (-2f, EscapeDirection.Up));

    // Two cubes side by side, one of them going away from the player.
    private static readonly LevelFile DepthArrow = MainSceneRig.Line(3, (0f, EscapeDirection.Up), (1f, EscapeDirection.Back));

    [Fact]
    public void The_first_level_shows_the_tap_hint_through_a_turn_until_a_cube_is_tapped_and_never_again()
    {
        using var rig = new MainSceneRig();
        rig.EnterGame();
        var hint = rig.Screens.tapGuide!;
        Assert.True(hint.ActiveSelf, "the first level shows no hint to tap a cube");

        // A turn of the cubes is not a tap: the hint stays, however long the player waits.
        rig.Host.PointerDown(540f, 1300f);
        // The pointer moves 160 units sideways while held down, which makes this a drag and not a
        // tap.
        rig.Host.PointerMove(700f, 1300f);
        rig.Host.PointerUp(700f, 1300f);
        rig.Host.RunSeconds(20f);
        Assert.True(hint.ActiveSelf, "the tap hint went before any cube was tapped");

        rig.Tap(rig.Blocks[0]);
        Assert.False(hint.ActiveSelf);
        // The tap is recorded in the preferences, and this is what keeps the hint away after the
        // restart below.
        Assert.Equal(PreferenceKeys.True, rig.Preferences.GetText(PreferenceKeys.TapGuide));

        rig.Restart();
        rig.EnterGame();
        // Opens the first level explicitly, so the hint's absence cannot come from the game having
        // gone on to another level.
        rig.Levels.Challenge(0);
        rig.WaitForField();
        // Read from rig.Screens again rather than from the variable taken before the restart.
        Assert.False(rig.Screens.tapGuide!.ActiveSelf);
    }

    [Fact]
    public void A_level_left_before_a_tap_takes_the_tap_hint_away_and_the_first_level_shows_it_again()
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(MainSceneRig.FreeBlocks(2), MainSceneRig.FreeBlocks(3));
        rig.EnterGame();
        rig.Levels.Challenge(1);
        rig.WaitForField();
        Assert.False(rig.Screens.tapGuide!.ActiveSelf);
        // Leaving the level hides the hint without recording it as done, so the first level may
        // still show it again.
        Assert.False(rig.Preferences.HasKey(PreferenceKeys.TapGuide));

        rig.Levels.Challenge(0);
        rig.WaitForField();
        Assert.True(rig.Screens.tapGuide!.ActiveSelf);
    }

    [Fact]
    public void The_marks_card_shows_once_on_the_first_level_with_an_arrow_towards_or_away_from_the_player()
    {
        using var rig = new MainSceneRig();
        // Index 0 has no arrow along the player's line of sight; indexes 1 and 2 both have one, so
        // the second of them can show that the card does not return.
        rig.UseLevels(MainSceneRig.FreeBlocks(2), DepthArrow, DepthArrow);
        rig.EnterGame();
        var card = rig.Screens.marksCard!;
        Assert.False(card.ActiveSelf, "a level of up arrows alone shows the marks card");

        rig.Levels.Challenge(1);
        rig.WaitForField();
        Assert.True(card.ActiveSelf);
        // The card must let the pointer through, or it could swallow the tap on a cube that is
        // meant to dismiss it.
        Assert.False(card.GetComponent<Image>()!.CatchesPointer);

        rig.Tap(rig.Blocks[0]);
        Assert.False(card.ActiveSelf);

        rig.Levels.Challenge(2);
        rig.WaitForField();
        Assert.False(card.ActiveSelf);
        rig.Restart();
        rig.UseLevels(MainSceneRig.FreeBlocks(2), DepthArrow);
        rig.EnterGame();
        rig.Levels.Challenge(1);
        rig.WaitForField();
        Assert.False(rig.Screens.marksCard!.ActiveSelf, "the marks card showed again in a later run");
    }

    [Fact]
    public void The_marks_card_stays_when_level_select_builds_its_level_before_the_first_entry_builds_it_again()
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(MainSceneRig.FreeBlocks(2), DepthArrow);
        // The level is built here and once more by EnterGame. The second build must not count as a
        // second showing and hide the card.
        rig.Levels.Challenge(1);
        rig.EnterGame();
        rig.Host.RunFrames(2);

        Assert.True(rig.Screens.marksCard!.ActiveSelf);
    }

    [Fact]
    public void The_first_click_of_the_first_level_leaves_the_moves_caption_unwarned()
    {
        using var rig = new MainSceneRig();
        rig.EnterGame();
        rig.Tap(rig.Blocks[0]);

        // The click leaves five moves. With three cubes left the warning starts below 3 + 2 = 5,
        // so five is still enough.
        Assert.Equal(5, rig.Levels.count);
        Assert.False(rig.Screens.countText!.GetComponent<MovesCaption>()!.IsWarning);
    }

    [Fact]
    public void The_cubes_gauge_counts_down_with_each_escape_and_not_with_a_bump()
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(ThreeBlocks);
        rig.EnterGame();
        var gauge = rig.Screens.cubesGauge!;
        rig.Host.RunFrame();
        Assert.Equal(UIManager.CubesLeftCaption(3, 3), gauge.caption!.Text);

        var (a, b, c) = (rig.Blocks[0], rig.Blocks[1], rig.Blocks[2]);
        // The blocks are tapped in this order for a reason: A can only bump while B still stands
        // in its way.
        rig.Tap(a);
        Assert.Equal(UIManager.CubesLeftCaption(3, 3), gauge.caption.Text);
        rig.Tap(b);
        Assert.Equal(UIManager.CubesLeftCaption(2, 3), gauge.caption.Text);
        Assert.Equal(2f / 3f, gauge.fill!.FillFraction, 3);
        rig.Tap(c);
        // One cube is left, not none: A was tapped but only bumped, so it is still in the field.
        Assert.Equal(UIManager.CubesLeftCaption(1, 3), gauge.caption.Text);
    }

    [Fact]
    public void The_hint_shows_a_cube_that_can_leave_and_costs_its_price_once_while_it_stands()
    {
        // Enough coins to pay for one hint, so the advert route must stay unused to the end of the
        // test.
        using var rig = new MainSceneRig(store => store.SetInteger(PreferenceKeys.Coins, 120));
        rig.UseLevels(ThreeBlocks);
        rig.EnterGame();
        var button = rig.ButtonNamed(rig.Screens.GAME!, WidgetNames.Game.Hint);
        var hint = CubeHint.Get();

        rig.Click(button);
        var shown = hint.Shown;
        Assert.NotNull(shown);
        // Block 0 points right at its touching neighbour, so it is blocked and may not be offered.
        Assert.NotSame(rig.Blocks[0], shown);
        // Checks independently that the hint is right: a ray from the cube along its own arrow
        // meets nothing on the path layer within its probe length.
        Assert.False(Physics.Raycast(shown!.Node.Position, GetLocalVectorFromDirection(shown.Node, shown.escapeDirection), out _, shown.ProbeLength, PathProbe.LayerMask));
        Assert.Equal(120 - UIManager.HintPrice, UIManager.COINS);
        // The price must be taken from the stored coins as well as from the static total, or a
        // restart would give it back.
        Assert.Equal(120 - UIManager.HintPrice, rig.Preferences.GetInteger(PreferenceKeys.Coins));
        rig.Host.RunFrame();
        var drawn = hint.GetComponent<GuideDrawer>()!.Shapes;
        Assert.Contains(drawn, shape => shape.Kind == GuideShapeKind.Outline);
        Assert.Contains(drawn, shape => shape.Kind == GuideShapeKind.Arrow);

        // A second click while the hint stands keeps the same cube and charges nothing more.
        rig.Click(button);
        Assert.Same(shown, hint.Shown);
        Assert.Equal(120 - UIManager.HintPrice, UIManager.COINS);

        // Tapping the shown cube lets it leave, which must clear both the hint and the shapes
        // drawn for it.
        rig.Tap(shown);
        Assert.Null(hint.Shown);
        Assert.Empty(hint.GetComponent<GuideDrawer>()!.Shapes);
        Assert.Equal(0, rig.Application.CountOf(HostCalls.PlayAd));
    }

    [Fact]
    public void Without_the_coins_the_hint_is_refused_until_an_advert_pays_for_it()
    {
        // One coin below the price, the closest case that must be refused.
        using var rig = new MainSceneRig(store => store.SetInteger(PreferenceKeys.Coins, UIManager.HintPrice - 1));
        rig.UseLevels(ThreeBlocks);
        rig.EnterGame();
        var button = rig.ButtonNamed(rig.Screens.GAME!, WidgetNames.Game.Hint);
        // The button shows the advert icon in place of the price when the coins do not suffice.
        Assert.True(rig.Screens.hintAdIcon!.ActiveSelf);
        Assert.False(rig.Screens.hintPriceRoot!.ActiveSelf);

        rig.Click(button);
        // The click only asks for the advert; no cube is shown until the advert is reported as
        // played.
        Assert.Null(CubeHint.Get().Shown);
        Assert.Equal(UIManager.HintPrice - 1, UIManager.COINS);
        Assert.Equal(1, rig.Application.CountOf(HostCalls.PlayAd));

        rig.ReportAdvertPlayed();
        Assert.NotNull(CubeHint.Get().Shown);
        // The advert pays in full, so the coins the player does have stay untouched.
        Assert.Equal(UIManager.HintPrice - 1, UIManager.COINS);
    }

    /// <summary>
    /// 120 coins would take the paying route and 0 the advert route; both must stop before they
    /// charge or ask for anything.
    /// </summary>
    [Theory]
    [InlineData(120)]
    [InlineData(0)]
    public void With_no_cube_that_can_leave_the_hint_takes_no_coins_and_asks_no_advert(int coins)
    {
        using var rig = new MainSceneRig(store => store.SetInteger(PreferenceKeys.Coins, coins));
        // The two cubes point at each other, so neither can ever leave.
        rig.UseLevels(MainSceneRig.Line(3, (0f, EscapeDirection.Right), (1f, EscapeDirection.Left)));
        rig.EnterGame();

        rig.Click(rig.ButtonNamed(rig.Screens.GAME!, WidgetNames.Game.Hint));

        Assert.Null(CubeHint.Get().Shown);
        Assert.Equal(coins, UIManager.COINS);
        Assert.Equal(0, rig.Application.CountOf(HostCalls.PlayAd));
    }
}
