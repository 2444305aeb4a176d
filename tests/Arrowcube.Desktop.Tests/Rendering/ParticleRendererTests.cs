/*
 * Checks the placing of interface particles, whose points count up from the bottom of the screen
 * while the drawn square counts down from the top.
 */
using System.Numerics;
using Raylib_cs;

namespace Arrowcube.Desktop.Tests;

public class ParticleRendererTests
{
    [Theory]
    [InlineData(540f, 480f, 40f, 960, 520f, 460f)]
    [InlineData(100f, 900f, 10f, 960, 95f, 55f)]
    [InlineData(960f, 0f, 30f, 1080, 945f, 1065f)]
    public void An_interface_particle_s_square_is_centred_on_its_point_counted_from_the_top(float x, float y, float size, int screenHeight, float left, float top)
    {
        // In the first case the centre lies 960 - 480 = 480 from the top, so half the size less
        // gives 460, and 540 - 20 = 520 across.
        Assert.Equal(new Rectangle(left, top, size, size), ParticleRenderer.ScreenSquare(new Vector2(x, y), size, screenHeight));
    }
}
