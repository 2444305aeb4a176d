/*
 * Checks what a scene load removes, keeps and builds. Two scenes are registered as builder
 * callbacks: one makes a recording object, the other a second recording object plus one marked to
 * survive. Loads asked for between frames happen at once, so their journal lines carry frame 0;
 * one asked for during a frame waits until that frame is over.
 */
namespace Arrowcube.Engine.Tests.Core;

public sealed class SceneLoadTests
{
    private readonly HeadlessHost host = new();

    public SceneLoadTests()
    {
        Journal.Lines.Clear();
        host.World.RegisterScene(0, () => SceneObject.Create("menu").AddComponent<Recorder>());
        host.World.RegisterScene(1, () =>
        {
            SceneObject.Create("board").AddComponent<Recorder>();
            SceneObject.Create("keeper").SurviveSceneLoads();
        });
    }

    [Fact]
    public void Loading_a_scene_replaces_every_object_not_marked_to_survive()
    {
        host.World.LoadScene(1);
        var keeper = SceneObject.Find("keeper")!;
        var board = SceneObject.Find("board")!;

        host.World.LoadScene(0);

        Assert.Equal(0, host.World.ActiveSceneIndex);
        Assert.False(board.IsAlive());
        Assert.True(keeper.IsAlive());
        // The survivor stays a root ahead of the new object; the journal below shows board torn
        // down before menu wakes.
        Assert.Equal(["keeper", "menu"], host.World.Roots.Select(r => r.Name));
        Assert.Equal(["board wake@0", "board enabled@0", "board disabled@0", "board destroyed@0", "menu wake@0", "menu enabled@0"], Journal.Lines);
    }

    [Fact]
    public void A_surviving_child_leaves_its_parent_for_the_root()
    {
        host.World.LoadScene(0);
        var child = SceneObject.Create("child", SceneObject.Find("menu")!.Node);
        // Left under menu it would be destroyed with it, so surviving means becoming a root.
        child.SurviveSceneLoads();

        host.World.LoadScene(1);

        Assert.True(child.IsAlive());
        Assert.Null(child.Node.Parent);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_after_it()
    {
        host.World.LoadScene(0);
        // Stays null if the callback never ran, which also fails the assertion.
        bool? menuAliveAfterAsking = null;
        var loader = SceneObject.Create("loader").AddComponent<Probe>();
        loader.EachFrame = probe =>
        {
            host.World.LoadScene(1);
            menuAliveAfterAsking = SceneObject.Find("menu").IsAlive();
            probe.EachFrame = null;
        };

        host.RunFrame();

        Assert.True(menuAliveAfterAsking);
        Assert.Null(SceneObject.Find("menu"));
        Assert.NotNull(SceneObject.Find("board"));
        // Asking for the load does not spare the loader, as it is not marked to survive.
        Assert.False(loader.IsAlive());
    }

    [Fact]
    public void An_unregistered_build_index_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.LoadScene(7));
    }
}
