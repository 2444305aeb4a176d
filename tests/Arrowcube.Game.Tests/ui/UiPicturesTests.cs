/*
 * Checks the generated interface pictures: their size, repeatability, transparency, slice borders
 * and how well they can be told apart. UiPictures.Get hands out one shared picture per kind, while
 * UiPictureFactory.Draw makes a new one on each call, and the tests use whichever their claim
 * needs. Most theories take their kinds from the enum, so a new kind is tested as soon as it is
 * declared. The pixel helpers at the end read Pixels as four bytes per pixel, with alpha last.
 */
using Arrowcube.Engine.UI;

namespace Arrowcube.Game.Tests.Ui;

public sealed class UiPicturesTests
{
    public static TheoryData<UiPictureKind> Kinds => [.. Enum.GetValues<UiPictureKind>()];

    /// <summary>
    /// Chosen by name: a kind starting with "Icon" must meet the icon rules of size and colour.
    /// </summary>
    public static TheoryData<UiPictureKind> Icons => [.. Enum.GetValues<UiPictureKind>().Where(kind => kind.ToString().StartsWith("Icon", StringComparison.Ordinal))];

    /// <summary>Kinds drawn as nine-slice sources.</summary>
    public static TheoryData<UiPictureKind> Sliced => [.. Enum.GetValues<UiPictureKind>().Where(kind => UiPictures.SliceBorderOf(kind) > 0f)];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_picture_is_drawn_once_at_a_sensible_size(UiPictureKind kind)
    {
        var picture = UiPictures.Get(kind);

        Assert.Same(picture, UiPictures.Get(kind));
        Assert.InRange(picture.Width, 4, 1024);
        Assert.InRange(picture.Height, 4, 1024);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Drawing_a_picture_again_gives_the_same_pixels(UiPictureKind kind)
    {
        // Draw is called directly because Get would return the same object twice and prove nothing
        // about the drawing.
        var first = UiPictureFactory.Draw(kind);
        var second = UiPictureFactory.Draw(kind);

        Assert.NotSame(first, second);
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        Assert.Equal(first.Pixels, second.Pixels);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_picture_other_than_the_overlay_has_clear_corners_and_visible_ink(UiPictureKind kind)
    {
        var picture = UiPictures.Get(kind);
        if (kind == UiPictureKind.DimOverlay)
        {
            // Exactly 1 means that not one pixel of the overlay is half transparent or less.
            Assert.Equal(1f, Coverage(picture));
            return;
        }

        var (right, bottom) = (picture.Width - 1, picture.Height - 1);
        // Corner alpha must be exactly 0, so even a faint antialiased edge reaching a corner
        // fails.
        Assert.All([(0, 0), (right, 0), (0, bottom), (right, bottom)], corner => Assert.Equal(0f, picture.GetPixel(corner.Item1, corner.Item2).A));
        Assert.True(Coverage(picture) >= 0.05f, $"{kind} is nearly empty");
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void An_icon_is_a_white_glyph_of_the_icon_size(UiPictureKind kind)
    {
        var picture = UiPictures.Get(kind);

        Assert.Equal((128, 128), (picture.Width, picture.Height));
        for (var i = 0; i < picture.Pixels.Length; i += 4)
        {
            // The colour bytes of fully clear pixels are free, but a partly transparent edge pixel
            // must still be pure white.
            if (picture.Pixels[i + 3] > 0)
            {
                Assert.Equal([255, 255, 255], picture.Pixels[i..(i + 3)]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sliced))]
    public void A_nine_slice_border_leaves_a_middle_to_stretch(UiPictureKind kind)
    {
        var picture = UiPictures.Get(kind);
        var border = UiPictures.SliceBorderOf(kind);

        // The borders on two opposite sides must leave something between them: a border of 20
        // needs both sides of the picture to be over 40.
        Assert.True(2f * border < Math.Min(picture.Width, picture.Height), $"{kind}: border {border} in {picture.Width}x{picture.Height}");
    }

    [Fact]
    public void The_rounded_buttons_are_nine_slice_and_the_round_ones_are_not()
    {
        Assert.All(
            [UiPictureKind.ButtonPrimary, UiPictureKind.ButtonSecondary, UiPictureKind.ButtonWarning, UiPictureKind.ButtonGold],
            kind => Assert.True(UiPictures.SliceBorderOf(kind) > 0f));
        Assert.Equal(0f, UiPictures.SliceBorderOf(UiPictureKind.RoundButtonPrimary));
    }

    [Fact]
    public void Showing_a_kind_on_an_image_sets_its_picture_and_border()
    {
        var image = new Image();

        UiPictures.ShowOn(image, UiPictureKind.PanelCard);

        Assert.Same(UiPictures.Get(UiPictureKind.PanelCard), image.Picture);
        Assert.Equal(UiPictures.SliceBorderOf(UiPictureKind.PanelCard), image.SliceBorder);
    }

    [Fact]
    public void The_gift_and_reward_sets_put_coins_first_and_the_bomb_second()
    {
        // Order is part of the check, since a caller picking by index would otherwise show the
        // wrong reward.
        Assert.Equal([UiPictures.Get(UiPictureKind.GiftCoinsEarned), UiPictures.Get(UiPictureKind.GiftBombEarned)], UiPictures.GiftCompletedSprites());
        Assert.Equal([UiPictures.Get(UiPictureKind.GiftCoinsUnearned), UiPictures.Get(UiPictureKind.GiftBombUnearned)], UiPictures.GiftIncompletedSprites());
        Assert.Equal([UiPictures.Get(UiPictureKind.CoinStack), UiPictures.Get(UiPictureKind.Bomb)], UiPictures.LevelCompleteRewardSprites());
    }

    [Theory]
    [InlineData(UiPictureKind.GiftCoinsEarned, UiPictureKind.GiftCoinsUnearned)]
    [InlineData(UiPictureKind.GiftBombEarned, UiPictureKind.GiftBombUnearned)]
    [InlineData(UiPictureKind.GiftCoinsEarned, UiPictureKind.GiftBombEarned)]
    public void Gifts_that_mean_different_things_look_different(UiPictureKind one, UiPictureKind other)
    {
        var a = UiPictures.Get(one);
        var b = UiPictures.Get(other);

        // DifferingPixels walks both arrays by the length of the first, so equal sizes are settled
        // before it is called.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        // More than a tenth of the pixels must differ: for a 100 x 100 picture, at least 1001.
        Assert.True(DifferingPixels(a, b) > a.Width * a.Height / 10, $"{one} and {other} are too alike");
    }

    /// <summary>
    /// Win and game-over faces form one set, so a face from one screen is also compared with those
    /// of the other.
    /// </summary>
    public static TheoryData<string, Picture[]> PickedFrom => new()
    {
        { "faces", [.. UiPictures.LevelCompleteEmojiSprites(), .. UiPictures.GameOverEmojiSprites()] },
        { "shop tabs", UiPictures.ClassifyImages() },
        { "difficulty tabs", UiPictures.DifficultyImages() },
    };

    [Fact]
    public void The_screens_get_three_faces_each_four_shop_tabs_and_three_difficulty_tabs()
    {
        Picture[][] sets = [UiPictures.LevelCompleteEmojiSprites(), UiPictures.GameOverEmojiSprites(), UiPictures.ClassifyImages(), UiPictures.DifficultyImages()];

        Assert.Equal([3, 3, 4, 3], sets.Select(set => set.Length));
    }

    [Theory]
    [MemberData(nameof(PickedFrom))]
    public void The_pictures_of_a_set_share_a_size_and_are_told_apart(string set, Picture[] pictures)
    {
        // One distinct size across the set, which the pixel comparison below depends on.
        Assert.Single(pictures.Select(picture => (picture.Width, picture.Height)).Distinct());
        for (var i = 0; i < pictures.Length; i++)
        {
            // Starting at i + 1 takes each pair once and never compares a picture with itself;
            // four tabs give six pairs.
            for (var j = i + 1; j < pictures.Length; j++)
            {
                Assert.True(DifferingPixels(pictures[i], pictures[j]) > 200, $"{set} {i} and {j} are too alike");
            }
        }
    }

    [Fact]
    public void A_returned_set_is_the_callers_own_array()
    {
        var set = UiPictures.DifficultyImages();
        // Overwrites a slot in the returned array. If the array were shared, the next call would
        // return the third picture first.
        set[0] = set[2];

        Assert.Same(UiPictures.Get(UiPictureKind.DifficultyTabsEasy), UiPictures.DifficultyImages()[0]);
    }

    /// <summary>The share of pixels that are more than half opaque.</summary>
    private static float Coverage(Picture picture)
    {
        var inked = 0;
        // Starts at 3 and steps by 4 to read only the alpha bytes.
        for (var i = 3; i < picture.Pixels.Length; i += 4)
        {
            inked += picture.Pixels[i] > 127 ? 1 : 0;
        }

        return inked / (float)(picture.Width * picture.Height);
    }

    /// <summary>
    /// Counts pixels, not channels, and needs pictures of equal size.
    /// </summary>
    private static int DifferingPixels(Picture a, Picture b)
    {
        var differing = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            var most = 0;
            for (var c = 0; c < 4; c++)
            {
                most = Math.Max(most, Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]));
            }

            // The largest channel difference decides, so small shifts do not add up: 10 in all
            // four channels is no difference, while 30 in alpha alone is one.
            differing += most > 24 ? 1 : 0;
        }

        return differing;
    }
}
