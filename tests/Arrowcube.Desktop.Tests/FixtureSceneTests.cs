/*
 * Builds the fixture scene in a headless world, checks that it keeps running until Escape is
 * pressed, and then counts what it draws. The shared collection name keeps these tests from
 * running in parallel with others that carry it.
 */
using Arrowcube.Engine;

namespace Arrowcube.Desktop.Tests;

[Collection("process state")]
public class FixtureSceneTests
{
    [Fact]
    public void The_fixture_quits_on_escape_like_the_game()
    {
        var host = new HeadlessHost();
        FixtureScene.Build(host.World);
        host.RunFrames(2);
        Assert.False(host.World.QuitRequested);

        host.KeyPress(Key.Escape);
        host.RunFrame();

        Assert.True(host.World.QuitRequested);
        Assert.Equal(5, host.World.Rendering.Drawers.Count);
        Assert.True(host.World.Rendering.ParticleSystems[0].ParticleCount > 0);
    }
}
