/*
 * Exercises the software picture that the UI draws on, by painting small pictures and reading
 * single pixels back. Each test builds its own pictures, so no state is shared between them. The
 * drawing tests choose pixels whose coverage can be worked out by hand from the shape's geometry,
 * with row 0 at the top. The last three tests cover pictures made from a painter function, whose
 * pixels can be let go and painted again until something draws on them.
 */
using System.Numerics;
using Arrowcube.Engine.UI;

namespace Arrowcube.Engine.Tests.UI;

public sealed class PictureTests
{
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);

    [Fact]
    public void A_circle_covers_its_inside_fully_its_outside_not_at_all_and_its_edge_in_part()
    {
        var picture = new Picture(32, 32);

        picture.DrawCircle(16f, 16f, 10f, Gold);

        Assert.Equal(Gold.ChannelByte(0), picture.GetPixel(16, 16).ChannelByte(0));
        Assert.Equal(1f, picture.GetPixel(16, 16).A);
        Assert.Equal(0f, picture.GetPixel(2, 2).A);
        // Pixel centres sit half a pixel in: (26.5, 16.5) is 10.5 px from the centre, (24.5, 16.5) 8.5 px.
        Assert.Equal(0f, picture.GetPixel(26, 16).A);
        Assert.Equal(1f, picture.GetPixel(24, 16).A);
        // Pixel (22, 23) has its centre at (22.5, 23.5), about 9.92 px from the circle's centre,
        // so the radius of 10 cuts through it. Only a range is checked, as the exact share depends
        // on how coverage is worked out.
        var onEdge = picture.GetPixel(22, 23).A;
        Assert.InRange(onEdge, 0.05f, 0.95f);
    }

    [Fact]
    public void A_rounded_rectangle_leaves_its_corners_clear()
    {
        var picture = new Picture(60, 40);

        picture.DrawRoundedRectangle(0f, 0f, 60f, 40f, 12f, Color.White);

        // The corner pixel's centre is about 16.3 px from the corner arc's centre at (12, 12),
        // well beyond the radius of 12. Pixels (30, 0) and (0, 20) lie on the straight sides and
        // must be fully covered.
        Assert.Equal(0f, picture.GetPixel(0, 0).A);
        Assert.Equal(0f, picture.GetPixel(59, 39).A);
        Assert.Equal(1f, picture.GetPixel(30, 0).A);
        Assert.Equal(1f, picture.GetPixel(0, 20).A);
    }

    [Fact]
    public void A_ring_is_hollow()
    {
        var picture = new Picture(40, 40);

        picture.DrawRing(20f, 20f, 15f, 10f, Color.Black);

        // The three pixel centres lie about 0.7, 12.5 and 17.5 px from the ring's centre: in the
        // hole, between the radii 10 and 15, and outside.
        Assert.Equal(0f, picture.GetPixel(20, 20).A);
        Assert.Equal(1f, picture.GetPixel(32, 20).A);
        Assert.Equal(0f, picture.GetPixel(37, 20).A);
    }

    [Fact]
    public void Painting_blends_over_what_is_there()
    {
        var picture = new Picture(4, 4);
        picture.Fill(Color.White);

        picture.BlendPixel(1, 1, new Color(0f, 0f, 0f, 0.5f), 1f);
        picture.BlendPixel(2, 2, Color.Black, 0.25f);

        // Half-transparent black over white leaves 255 × 0.5 = 127.5, stored as 128. Opaque black
        // at a quarter coverage leaves 255 × 0.75 = 191.25, stored as 191. Colour alpha and
        // coverage thus weaken the paint alike, and an opaque ground stays opaque.
        Assert.Equal(128, picture.GetPixel(1, 1).ChannelByte(0));
        Assert.Equal(1f, picture.GetPixel(1, 1).A);
        Assert.Equal(191, picture.GetPixel(2, 2).ChannelByte(0));
    }

    [Fact]
    public void A_gradient_runs_from_the_top_row_to_the_bottom_row()
    {
        var picture = new Picture(2, 3);

        picture.FillVerticalGradient(Color.White, Color.Black);

        Assert.Equal(255, picture.GetPixel(0, 0).ChannelByte(0));
        Assert.Equal(128, picture.GetPixel(1, 1).ChannelByte(0));
        Assert.Equal(0, picture.GetPixel(0, 2).ChannelByte(0));
    }

    [Fact]
    public void Every_change_bumps_the_version_and_drawing_off_the_picture_is_ignored()
    {
        var picture = new Picture(8, 8);
        var before = picture.Version;

        picture.SetPixel(-1, 3, Color.White);
        Assert.Equal(before, picture.Version);

        picture.DrawTriangle(new Vector2(1f, 1f), new Vector2(7f, 1f), new Vector2(4f, 7f), Color.White);
        Assert.True(picture.Version > before);
        Assert.Equal(1f, picture.GetPixel(4, 3).A);
        Assert.Equal(0f, picture.GetPixel(0, 7).A);
        // Reading off the picture gives the clear colour instead of throwing.
        Assert.Equal(Color.Clear, picture.GetPixel(100, 100));
    }

    [Fact]
    public void A_painted_picture_paints_only_when_asked_about_and_again_only_after_letting_go_of_its_pixels()
    {
        var paintings = 0;
        var picture = Picture.Painted(() =>
        {
            paintings++;
            var made = new Picture(6, 4);
            made.DrawCircle(3f, 2f, 1.5f, Gold);
            return made;
        });
        Assert.Equal(0, paintings);

        Assert.Equal((6, 4), (picture.Width, picture.Height));
        // The copy outlives the release below, so the second painting can be compared with the
        // first value by value.
        var first = picture.Pixels.ToArray();
        Assert.Equal(Gold.ChannelByte(0), picture.GetPixel(3, 2).ChannelByte(0));
        Assert.Equal(1, paintings);

        Assert.True(picture.ReleasePixels());
        // The size is remembered after the release, so asking for it does not paint again; asking
        // for pixels does.
        Assert.Equal((6, 4), (picture.Width, picture.Height));
        Assert.Equal(1, paintings);

        Assert.Equal(first, picture.Pixels);
        Assert.Equal(2, paintings);
        // The painter's own drawing and the repainting do not count as changes, so the version
        // stays at 0.
        Assert.Equal(0, picture.Version);
    }

    [Fact]
    public void Drawing_on_a_painted_picture_keeps_its_pixels_from_then_on_as_an_ordinary_picture_keeps_its_own()
    {
        var painted = Picture.Painted(() => new Picture(4, 4));
        var ordinary = new Picture(4, 4);
        foreach (var picture in new[] { painted, ordinary })
        {
            picture.SetPixel(1, 2, Color.White);

            // A refusal to release protects the drawn pixel, which painting again could not bring
            // back.
            Assert.False(picture.ReleasePixels());
            Assert.Equal(Color.White, picture.GetPixel(1, 2));
            Assert.Equal(1, picture.Version);
        }
    }

    [Fact]
    public void A_painted_picture_that_comes_out_another_size_when_painted_again_is_blank_at_its_first_size()
    {
        var size = 4;
        var picture = Picture.Painted(() =>
        {
            var made = new Picture(size, size);
            made.Fill(Color.White);
            return made;
        });
        Assert.Equal(Color.White, picture.GetPixel(0, 0));
        picture.ReleasePixels();
        // The painter captures the variable itself, so its next run makes a 5 by 5 picture.
        size = 5;

        Assert.Equal(Color.Clear, picture.GetPixel(0, 0));
        // Four columns by four rows at four values a pixel: the length still follows the first
        // size.
        Assert.Equal(4 * 4 * 4, picture.Pixels.Length);
    }
}
