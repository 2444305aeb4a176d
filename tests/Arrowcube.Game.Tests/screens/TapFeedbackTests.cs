/*
 * Drives the main scene through MainSceneRig and checks the short-lived feedback on screen: lit
 * blocks, the moves caption, the coin gain and the bomb hint. Each test triggers an effect by a
 * click or a direct call on the screens, runs a set number of frames or seconds, and then checks
 * that the effect has ended or been cleared. The tests share the "process state" collection, so
 * xUnit does not run them in parallel with each other.
 */
using Arrowcube.Engine;
using QuorSystems;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Screens;

/// <summary>What a tap shows in the real main scene: bumping blocks light up, the moves caption pulses and warns, a win pours its coins in.</summary>
[Collection("process state")]
public sealed class TapFeedbackTests
{
    // A bumps B (they touch), B flies up; C, two cells to the left, flies up.
    private static readonly LevelFile ThreeBlocks = MainSceneRig.Line(3, (0f, EscapeDirection.Right), (1f, EscapeDirection.Up), (-2f, EscapeDirection.Up));

    [Fact]
    public void A_bump_lights_the_tapped_block_and_the_one_it_bumps_and_the_caption_pulses_as_its_number_drops()
    {
        using var rig = new MainSceneRig();
        rig.UseLevels(ThreeBlocks);
        rig.EnterGame();
        var flashes = rig.Game.GetComponent<BlockFlashes>()!;
        var caption = rig.Screens.countText!.GetComponent<MovesCaption>()!;
        var (a, b, c) = (rig.Blocks[0], rig.Blocks[1], rig.Blocks[2]);
        Assert.False(caption.IsPulsing);

        var point = rig.Camera.WorldToScreenPoint(a.Node.Position);
        // Clicked directly at the block's screen position, so that the test itself counts the
        // frames that follow.
        rig.Host.Click(point.X, point.Y);
        rig.Host.RunFrames(2);

        Assert.True(flashes.IsLit(a));
        Assert.False(flashes.IsLit(c));
        Assert.True(caption.IsPulsing);
        // The two blocks do not light together: the tapped one is checked after two frames, the
        // bumped one after six in all, when its nudge starts.
        rig.Host.RunFrames(4);
        Assert.True(flashes.IsLit(b), "the bumped block is not lit as its nudge starts");

        rig.Host.RunSeconds(1f);
        Assert.Equal(0, flashes.Count);
        Assert.False(caption.IsPulsing);
    }

    // Three cubes left: the caption warns once the moves fall short of them and two more.
    [Theory]
    [InlineData(6, false)]
    [InlineData(5, false)]
    [InlineData(4, true)]
    [InlineData(0, true)]
    public void The_moves_caption_warns_when_the_moves_fall_short_of_the_cubes_left_and_two_until_the_count_rises(int count, bool warns)
    {
        // With three cubes left the limit is 3 + 2 = 5: a count of 5 is just enough and stays
        // normal, while 4 falls short and warns.
        using var rig = new MainSceneRig();
        var caption = rig.Screens.countText!;
        // Read before any count is shown, so it is the unwarned colour that the later checks
        // compare with.
        var normal = caption.Color;
        rig.UseLevels(ThreeBlocks);
        rig.EnterGame();

        rig.Screens.UpdateCount(count);
        Assert.Equal(warns, caption.GetComponent<MovesCaption>()!.IsWarning);
        Assert.Equal(warns, caption.Color != normal);

        // Ten moves are above the limit of five, so this call has to clear a warning left by the
        // count before it.
        rig.Screens.UpdateUI(0, 10);
        Assert.False(caption.GetComponent<MovesCaption>()!.IsWarning);
        Assert.Equal(normal, caption.Color);
    }

    /// <summary>
    /// A gain needs progress and played level to be equal, as in 0 and 0 or 4 and 4, but that is
    /// not enough: 1 and 1 pays nothing. In the last row an earlier level, 3, is replayed at
    /// progress 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "+50")]
    [InlineData(4, 4, "+300")]
    [InlineData(1, 1, null)]
    [InlineData(7, 3, null)]
    public void A_win_that_pays_coins_shows_them_beside_the_total_and_pours_them_in(int progress, int played, string? gain)
    {
        using var rig = new MainSceneRig(store =>
        {
            store.SetInteger(PreferenceKeys.Level, progress);
            store.SetInteger(PreferenceKeys.LastLevel, played);
        });
        var coins = rig.Screens.levelCompleteCoinsText!.GetComponentInParent<CoinGain>()!;

        rig.Screens.SetLevelComplete();
        Assert.Equal(gain, coins.Shown);
        // The total's text already holds the full new sum while the gain is still shown beside it.
        Assert.Equal(UIManager.COINS.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Screens.levelCompleteCoinsText.Text);

        rig.Host.RunSeconds(2f);
        Assert.Null(coins.Shown);
    }

    [Fact]
    public void The_first_time_the_bomb_button_shows_a_line_beside_it_says_what_it_does_for_a_few_seconds()
    {
        using var rig = new MainSceneRig();
        // Inactive children are included because the hint may be switched off until the button
        // first shows.
        var hint = rig.Screens.bombBtn!.GetComponentInChildren<TimedHint>(includeInactive: true)!;

        rig.Screens.UpdateUI(2, 20);
        rig.Host.RunFrame();
        Assert.True(hint.SceneObject.ActiveInHierarchy);

        rig.Host.RunSeconds(TimedHint.ShowSeconds + 0.5f);
        Assert.False(hint.SceneObject.ActiveSelf);

        // The same call as before must not bring the hint back, since it has had its one showing.
        rig.Screens.UpdateUI(2, 20);
        rig.Host.RunFrame();
        Assert.False(hint.SceneObject.ActiveSelf);
    }
}
