/*
 * Checks how objects, components and child paths are looked up in a small scene that the
 * constructor builds anew for each test. Equal names and labelled markers are placed at different
 * depths, so the label that comes back reveals the search order. Inactive objects show which
 * lookups skip them and which do not.
 */
namespace Arrowcube.Engine.Tests.Core;

public sealed class FindingTests
{
    /// <summary>
    /// Must exist before the constructor body runs, because SceneObject.Create is static and the
    /// objects it makes land in this host's world.
    /// </summary>
    private readonly HeadlessHost host = new();

    // first
    //   hidden (inactive)
    //     x            marker "under hidden"
    //   branch
    //     deep
    //       x          marker "deep"
    //   x              marker "shallow"
    // second
    //   x              marker "second"
    // canvas
    //   popup
    //     confirmbtn (inactive)
    private readonly SceneObject first;
    private readonly SceneObject hidden;
    private readonly SceneObject deepX;

    public FindingTests()
    {
        first = SceneObject.Create("first");
        hidden = SceneObject.Create("hidden", first.Node);
        // This marker is created before the others, so a search that ignored activity would return
        // it first.
        Mark(SceneObject.Create("x", hidden.Node), "under hidden");
        var branch = SceneObject.Create("branch", first.Node);
        var deep = SceneObject.Create("deep", branch.Node);
        deepX = SceneObject.Create("x", deep.Node);
        Mark(deepX, "deep");
        Mark(SceneObject.Create("x", first.Node), "shallow");
        Mark(SceneObject.Create("x", SceneObject.Create("second").Node), "second");
        var popup = SceneObject.Create("popup", SceneObject.Create("canvas").Node);
        SceneObject.Create("confirmbtn", popup.Node).SetActive(false);
        // Switching off the parent is enough to hide the "x" below it from searches for active
        // objects, though that "x" was not switched off itself.
        hidden.SetActive(false);
    }

    [Fact]
    public void An_object_is_found_by_name_depth_first_among_active_ones()
    {
        // A search level by level would meet the "x" directly under "first" before this one. Depth
        // first, "branch" is followed down to its end before that sibling is looked at.
        Assert.Same(deepX, SceneObject.Find("x"));
        Assert.Null(SceneObject.Find("confirmbtn"));
        Assert.Null(SceneObject.Find("nobody"));
    }

    [Fact]
    public void Any_active_component_of_a_type_is_the_earliest_created_on_an_active_object()
    {
        Assert.Equal("deep", Component.FindAnyActive<Marker>()!.Label);

        // With "deep" out of the running, "shallow" is next because it was created before
        // "second".
        deepX.SetActive(false);

        Assert.Equal("shallow", Component.FindAnyActive<Marker>()!.Label);
        Assert.Null(Component.FindAnyActive<Recorder>());
    }

    [Theory]
    [InlineData(false, "deep")]
    [InlineData(true, "under hidden")]
    public void The_first_component_in_children_is_found_depth_first(bool includeInactive, string label)
    {
        Assert.Equal(label, first.GetComponentInChildren<Marker>(includeInactive)!.Label);
    }

    [Theory]
    [InlineData(false, new[] { "deep", "shallow" })]
    [InlineData(true, new[] { "under hidden", "deep", "shallow" })]
    public void All_components_in_children_come_depth_first(bool includeInactive, string[] labels)
    {
        Assert.Equal(labels, first.GetComponentsInChildren<Marker>(includeInactive).Select(m => m.Label));
    }

    [Fact]
    public void An_inactive_object_yields_no_components_unless_asked()
    {
        // The inactive object here is the starting point itself, so the search gives nothing even
        // before it reaches the child.
        Assert.Null(hidden.GetComponentInChildren<Marker>());
        Assert.Empty(hidden.GetComponentsInChildren<Marker>());
        Assert.Equal("under hidden", hidden.GetComponentInChildren<Marker>(includeInactive: true)!.Label);
    }

    [Theory]
    [InlineData("canvas", "popup/confirmbtn", "confirmbtn")]
    [InlineData("first", "branch/deep/x", "x")]
    [InlineData("first", "hidden/x", "x")]
    [InlineData("canvas", "popup/missing", null)]
    [InlineData("canvas", "confirmbtn", null)]
    public void A_child_is_found_by_its_path_active_or_not(string root, string path, string? name)
    {
        var start = host.World.Roots.Single(r => r.Name == root).Node;

        // Each part of the path names a direct child of the node before it, so "confirmbtn" alone
        // is not found from "canvas", while "popup/confirmbtn" is, although inactive. A missing
        // path gives null, which is compared with the null name.
        Assert.Equal(name, start.Find(path)?.SceneObject.Name);
    }

    private static void Mark(SceneObject target, string label) => target.AddComponent<Marker>().Label = label;
}
