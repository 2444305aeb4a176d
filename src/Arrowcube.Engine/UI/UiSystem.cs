using System.Numerics;

namespace Arrowcube.Engine.UI;

/// <summary>
/// The world's interface: the canvases, the widgets they show in draw order, which widget
/// the pointer is over, and button clicks. Draw order is the canvases by sort order (then
/// creation), and in each canvas its tree depth first: a parent before its children,
/// children in order, so later siblings and children lie on top.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<UiElement> listed = [];
    private Button? pressed;
    private Button? hovered;

    internal UiSystem(World world)
    {
        this.world = world;

        // The interface answers "pointer over a widget" unless a host or a test already does.
        world.Input.WidgetHitTest ??= IsOverWidget;
    }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the widgets to draw, bottom first,
    /// each with its Draw* values brought up to date. Widgets on inactive objects, disabled
    /// widgets and fully faded ones are left out. Allocates nothing once the list has grown.
    /// </summary>
    public void CollectDrawables(List<UiElement> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        ListAll(into);
        into.RemoveAll(static element => element.DrawColor.A <= 0f);
    }

    /// <summary>The topmost widget under the screen point that catches the pointer, or null.</summary>
    public UiElement? HitTest(Vector2 screenPoint)
    {
        ListAll(listed);
        for (var i = listed.Count - 1; i >= 0; i--)
        {
            var element = listed[i];
            if (element.CatchesPointerInGroups && element.DrawScreenBox.Contains(screenPoint))
            {
                return element;
            }
        }

        return null;
    }

    /// <summary>Whether a widget that catches the pointer lies under the screen point.</summary>
    public bool IsOverWidget(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>The button the topmost widget under the screen point belongs to, if any.</summary>
    public Button? ButtonAt(Vector2 screenPoint) => HitTest(screenPoint)?.GetComponentInParent<Button>();

    /// <summary>
    /// Runs once a frame after input is sampled: tracks the hovered and pressed buttons and
    /// clicks a button pressed and then released over it.
    /// </summary>
    public void ProcessPointer()
    {
        var input = world.Input;
        var pointer = new Vector2(input.PointerPosition.X, input.PointerPosition.Y);
        var under = ButtonAt(pointer);
        if (under is not null && !under.Responds)
        {
            under = null;
        }

        SetHovered(under);
        if (input.ButtonDown(0))
        {
            SetPressed(under);
        }

        if (input.ButtonUp(0))
        {
            var clicked = pressed.IsAlive() && pressed == under ? pressed : null;
            SetPressed(null);
            clicked?.Click();
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    private static void Visit(SceneNode node, Canvas canvas, in UiPlacement parent, float alpha, bool catchesPointer, List<UiElement> into)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed)
        {
            return;
        }

        var group = sceneObject.GetComponent<ScreenGroup>();
        if (group is not null && group.Enabled)
        {
            alpha *= group.Alpha;
            catchesPointer &= group.CatchesPointer;
        }

        var rect = sceneObject.GetComponent<UiRect>();
        var placement = rect is null || sceneObject == canvas.SceneObject ? parent : rect.PlaceIn(parent);
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement element && element.Enabled && !element.IsDestroyed)
            {
                element.SetDrawState(canvas, placement, alpha, catchesPointer);
                into.Add(element);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Visit(node.GetChild(i), canvas, placement, alpha, catchesPointer, into);
        }
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var node = canvas.Node.Parent; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Canvas>() is { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private void ListAll(List<UiElement> into)
    {
        into.Clear();
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Order.CompareTo(b.Order));
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || HasCanvasAbove(canvas))
            {
                continue;
            }

            Visit(canvas.Node, canvas, UiPlacement.ForCanvas(canvas), 1f, true, into);
        }
    }

    private void SetHovered(Button? button)
    {
        if (hovered == button)
        {
            return;
        }

        if (hovered.IsAlive())
        {
            hovered.IsHovered = false;
        }

        hovered = button;
        if (button is not null)
        {
            button.IsHovered = true;
        }
    }

    private void SetPressed(Button? button)
    {
        if (pressed.IsAlive())
        {
            pressed.IsPressed = false;
        }

        pressed = button;
        if (button is not null)
        {
            button.IsPressed = true;
        }
    }
}
