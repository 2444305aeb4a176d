/*
 * Checks that instantiating a template gives an independent, living copy. The constructor builds a
 * template whose Linker refers both to parts inside it and to an object outside, in plain fields,
 * collections and delegates. Tests copy it and check that inner references now lead to the copied
 * parts while outer ones are unchanged. Further tests cover waking, placement, named resources and
 * copying a large template in portions.
 */
using System.Numerics;

namespace Arrowcube.Engine.Tests.Core;

public sealed class InstantiationTests
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject outside;
    private readonly Marker outsideMarker;
    private readonly SceneObject template;
    private readonly Linker templateLinker;
    private readonly Marker templatePart;

    public InstantiationTests()
    {
        outside = SceneObject.Create("outside");
        outsideMarker = outside.AddComponent<Marker>();

        template = SceneObject.CreateTemplate("cube");
        var part = SceneObject.CreateTemplate("part", template.Node);
        templatePart = part.AddComponent<Marker>();
        templatePart.Label = "part";
        templateLinker = template.AddComponent<Linker>();
        templateLinker.Part = part;
        templateLinker.PartNode = part.Node;
        templateLinker.PartMarker = templatePart;
        // Mixes an inner and an outer marker in one collection, so copying has to decide element
        // by element: the first must be swapped for its copy and the second kept.
        templateLinker.Markers = [templatePart, outsideMarker];
        templateLinker.MarkerList = [templatePart, outsideMarker];
        templateLinker.Numbers = [1, 2, 3];
        // The delegate is bound to the template's marker, so the copy needs one bound to its own
        // marker; otherwise calling it would count touches on the template.
        templateLinker.Handler = templatePart.Touch;
        templateLinker.Outside = outside;
        templateLinker.OutsideMarker = outsideMarker;
        templateLinker.OutsideHandler = outsideMarker.Touch;
        templateLinker.Count = 7;
    }

    [Fact]
    public void References_into_the_template_point_into_the_copy()
    {
        var copy = SceneObject.Instantiate(template);
        var linker = copy.GetComponent<Linker>()!;
        var copiedPart = copy.Node.Find("part")!.SceneObject;
        var copiedMarker = copiedPart.GetComponent<Marker>()!;

        Assert.Same(copiedPart, linker.Part);
        Assert.Same(copiedPart.Node, linker.PartNode);
        Assert.Same(copiedMarker, linker.PartMarker);
        Assert.Equal([copiedMarker, outsideMarker], linker.Markers);
        Assert.Equal([copiedMarker, outsideMarker], linker.MarkerList);
        // The collections themselves must be new, even the one holding plain numbers, or a change
        // made through the copy would alter the template.
        Assert.NotSame(templateLinker.MarkerList, linker.MarkerList);
        Assert.NotSame(templateLinker.Numbers, linker.Numbers);
        Assert.Equal([1, 2, 3], linker.Numbers);
        Assert.Equal("part", copiedMarker.Label);
        Assert.Equal(7, linker.Count);

        linker.Handler!();
        // The touch counts tell which marker the delegate is bound to, which comparing the field
        // alone would not show.
        Assert.Equal(1, copiedMarker.Touches);
        Assert.Equal(0, templatePart.Touches);
    }

    [Fact]
    public void References_outside_the_template_stay()
    {
        var linker = SceneObject.Instantiate(template).GetComponent<Linker>()!;

        Assert.Same(outside, linker.Outside);
        Assert.Same(outsideMarker, linker.OutsideMarker);
        linker.OutsideHandler!();
        Assert.Equal(1, outsideMarker.Touches);
    }

    [Fact]
    public void A_copy_lives_in_the_scene_and_wakes_while_the_template_never_does()
    {
        var copy = SceneObject.Instantiate(template);

        Assert.False(copy.IsTemplate);
        Assert.Contains(copy, host.World.Roots);
        Assert.True(copy.GetComponent<Linker>()!.Woke);
        // The template's Linker was added in the constructor and has still not woken, neither then
        // nor by being copied.
        Assert.False(templateLinker.Woke);
        Assert.True(template.IsTemplate);
        Assert.DoesNotContain(template, host.World.Roots);
    }

    [Fact]
    public void A_copy_placed_at_a_point_wakes_already_there()
    {
        var rotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, MathF.PI / 2);
        var parent = SceneObject.Create("parent");
        parent.Node.Position = new Vector3(10, 0, 0);

        var copy = SceneObject.Instantiate(template, new Vector3(1, 2, 3), rotation, parent.Node);
        var linker = copy.GetComponent<Linker>()!;

        Assert.Same(parent.Node, copy.Node.Parent);
        // Recorded during OnWake, so it proves that the position and the parent are set before the
        // copy wakes. The point is given in world space: under a parent at x = 10, world x = 1
        // becomes local x = -9.
        Assert.Equal(new Vector3(1, 2, 3), linker.PositionAtWake);
        Assert.Equal(new Vector3(-9, 2, 3), copy.Node.LocalPosition);
    }

    [Fact]
    public void Copying_a_component_returns_its_counterpart_in_the_copy()
    {
        // Passing a component copies the object it sits on and returns the matching component, so
        // the caller need not look it up.
        var copiedMarker = SceneObject.Instantiate(templatePart);

        Assert.NotSame(templatePart, copiedMarker);
        Assert.Equal("part", copiedMarker.Name);
        Assert.False(copiedMarker.SceneObject.IsTemplate);
    }

    [Fact]
    public void A_named_resource_is_instantiated_by_its_name()
    {
        host.World.RegisterResource("arrow cube", template);

        var copy = SceneObject.InstantiateResource("arrow cube", outside.Node);

        Assert.NotSame(template, copy);
        Assert.Same(outside.Node, copy.Node.Parent);
        Assert.NotNull(copy.GetComponent<Linker>());
        Assert.Throws<KeyNotFoundException>(() => SceneObject.InstantiateResource("no such thing"));
    }

    [Fact]
    public void A_template_copied_a_part_at_a_time_is_the_whole_copy()
    {
        var row = SceneObject.CreateTemplate("row");
        var shelf = SceneObject.CreateTemplate("shelf", row.Node);
        shelf.AddComponent<Marker>().Label = "shelf";
        for (var i = 0; i < 5; i++)
        {
            // Each cell has its own name and x position, so a cell that is skipped, doubled or out
            // of order shows up in the comparison with the whole copy.
            var cellTemplate = SceneObject.CreateTemplate($"cell {i}", shelf.Node);
            cellTemplate.Node.LocalPosition = new Vector3(i, 0f, 0f);
            var linker = cellTemplate.AddComponent<Linker>();
            var part = SceneObject.CreateTemplate("part", cellTemplate.Node);
            linker.PartMarker = part.AddComponent<Marker>();
            linker.OutsideMarker = outsideMarker;
        }

        var whole = SceneObject.Instantiate(row);
        // Copies the row and the shelf, including the shelf's own components, but leaves out the
        // shelf's children for the calls below to add.
        var parted = SceneObject.InstantiateWithout(row, shelf.Node);
        var partedShelf = parted.Node.GetChild(0);
        Assert.Equal(0, partedShelf.ChildCount);
        Assert.Equal("shelf", partedShelf.SceneObject.GetComponent<Marker>()!.Label);

        SceneObject.InstantiateChildren(shelf.Node, 0, 2, partedShelf);
        // The numbers are a start index and a count: first cells 0 and 1, then cells 2, 3 and 4.
        // The portions must be asked in order, as each is appended after the children already
        // there.
        SceneObject.InstantiateChildren(shelf.Node, 2, 3, partedShelf);

        var wholeShelf = whole.Node.GetChild(0);
        Assert.Equal(Names(wholeShelf), Names(partedShelf));
        for (var i = 0; i < partedShelf.ChildCount; i++)
        {
            var cell = partedShelf.GetChild(i);
            var linker = cell.SceneObject.GetComponent<Linker>()!;
            Assert.Equal(wholeShelf.GetChild(i).LocalPosition, cell.LocalPosition);
            Assert.True(linker.Woke);
            // References within a cell must lead to that cell's own part even though the cells
            // were copied in separate calls.
            Assert.Same(cell.GetChild(0).SceneObject.GetComponent<Marker>(), linker.PartMarker);
            Assert.Same(outsideMarker, linker.OutsideMarker);
        }

        // Starting at 3 and taking 3 would need a cell 5, but the last one is 4. The range is
        // refused with an exception, not cut short.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneObject.InstantiateChildren(shelf.Node, 3, 3, partedShelf));
    }

    private static string[] Names(SceneNode node) => [.. node.Children.Select(child => child.SceneObject.Name)];

    [Fact]
    public void A_resource_registered_by_its_builder_is_built_when_first_instantiated_and_only_then()
    {
        var builds = 0;
        // Registering stores the builder without running it. The first instantiation runs it and
        // keeps the template, so the second makes another copy from the same one and the count
        // stays at 1.
        host.World.RegisterResource("built late", () =>
        {
            builds++;
            return template;
        });
        Assert.Equal(0, builds);

        var first = SceneObject.InstantiateResource("built late");
        var second = SceneObject.InstantiateResource("built late");

        Assert.Equal(1, builds);
        Assert.NotSame(first, second);
        Assert.NotNull(second.GetComponent<Linker>());
    }

    /// <summary>
    /// Has one field for each kind of reference that copying must handle, plus a plain number and
    /// the marks left by waking.
    /// </summary>
    private sealed class Linker : Component
    {
        public SceneObject? Part;
        public SceneNode? PartNode;
        public Marker? PartMarker;
        public Marker[] Markers = [];
        public List<Marker> MarkerList = [];
        public int[] Numbers = [];
        public Action? Handler;
        public SceneObject? Outside;
        public Marker? OutsideMarker;
        public Action? OutsideHandler;
        public int Count;
        public bool Woke;
        public Vector3 PositionAtWake;

        protected override void OnWake()
        {
            Woke = true;
            // Taken at the moment of waking, since reading the node later could not tell whether
            // the copy was placed before or after it woke.
            PositionAtWake = Node.Position;
        }
    }
}
