using System.Numerics;
using Arrowcube.Engine.Rendering;

namespace Arrowcube.Engine.UI;

/// <summary>
/// The world's interface: the canvases, the widgets they show in draw order, which widget
/// the pointer is over, and button clicks. Draw order is the canvases by sort order (then
/// creation), and in each canvas its tree depth first: a parent before its children,
/// children in order, so later siblings and children lie on top. Particle systems under a
/// canvas take their place in the same order: an effect lies over the widgets before its
/// object in the tree and under those after it.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<UiElement> listed = [];
    private Button? pressed;
    private Button? hovered;

    internal UiSystem(World world) => this.world = world;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The button that would take a click here now (the pointer rests over it and it responds), or null.</summary>
    public Button? HoveredButton => hovered.IsAlive() ? hovered : null;

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the widgets to draw, bottom first,
    /// each with its Draw* values brought up to date, leaving out widgets on inactive objects,
    /// disabled widgets, fully faded ones and those wholly beside the canvas (in a wide window
    /// a screen resting out of view would otherwise show in the bar beside it); and <paramref name="particles"/> (cleared first) with the enabled particle systems under
    /// the canvases that have live particles, in draw order, each knowing how many of the
    /// listed widgets lie beneath it. Systems faded out by their screen groups, or in a
    /// rectangle scaled to nothing, are left out. Allocates nothing once the lists have grown.
    /// </summary>
    public void CollectDrawables(List<UiElement> into, List<CanvasParticles> particles)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(particles);
        particles.Clear();
        ListAll(into, particles);
        LeaveOutFaded(into, particles);
    }

    /// <summary>
    /// The topmost widget under the screen point that catches the pointer, or null. A screen
    /// group that is sliding is hit where its slide is going (<see cref="ScreenGroup.SlideX"/>).
    /// </summary>
    public UiElement? HitTest(Vector2 screenPoint)
    {
        ListAll(listed, null);
        for (var i = listed.Count - 1; i >= 0; i--)
        {
            var element = listed[i];
            if (element.CatchesPointerInGroups && !element.IsOffCanvas && element.ShowsAt(screenPoint))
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
    /// The layer that hears <paramref name="key"/>: the nearest layer above the topmost widget
    /// that takes the pointer and belongs to a layer at all, when it answers that key; else null.
    /// </summary>
    public UiLayer? LayerAnswering(Key key)
    {
        ListAll(listed, null);
        for (var i = listed.Count - 1; i >= 0; i--)
        {
            var element = listed[i];
            if (!element.CatchesPointerInGroups || element.IsOffCanvas)
            {
                continue;
            }

            for (var node = element.Node; node is not null; node = node.Parent)
            {
                if (node.SceneObject.GetComponent<UiLayer>() is { Enabled: true } layer)
                {
                    return layer.Answers(key) ? layer : null;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Runs once a frame after input is sampled: tracks the hovered and pressed buttons,
    /// clicks a button pressed and then released over it, and gives the back keys and Enter
    /// to the topmost layer that answers them (the key then goes no further).
    /// </summary>
    public void ProcessPointer()
    {
        var input = world.Input;
        input.TrackPressesOnWidgets();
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

        AnswerKey(Key.Escape);
        AnswerKey(Key.Back);
        AnswerKey(Key.Enter);
    }

    private void AnswerKey(Key key)
    {
        var input = world.Input;
        if (input.KeyDown(key) && LayerAnswering(key) is { } layer)
        {
            input.ConsumeKey(key);
            layer.Answer(key);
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

    // The frame is the node whose own units the placement measures from its pivot: the
    // nearest rectangle (or the canvas) at or above the node; offsets of plain objects below
    // it, such as an effect placed where the pointer went down, are in those units.
    private static void Visit(SceneNode node, SceneNode frame, Canvas canvas, in UiPlacement parent, float alpha, bool catchesPointer, UiBox? clip, List<UiElement> into, List<CanvasParticles>? particles)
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

        // Hit testing (which lists no particles) has nothing to find where no widget can catch the pointer.
        if (particles is null && !catchesPointer)
        {
            return;
        }

        var rect = sceneObject.GetComponent<UiRect>();
        var placement = parent;
        if (rect is not null && sceneObject != canvas.SceneObject)
        {
            placement = particles is null && group is not null && group.Enabled && group.TryGetSlideEnd(out var slideEnd)
                ? rect.PlaceIn(parent, rect.AnchoredPosition with { X = slideEnd })
                : rect.PlaceIn(parent);
            frame = node;
        }

        var clipBelow = clip;
        if (rect is { ClipsChildren: true })
        {
            var own = canvas.CanvasToScreen(placement.CanvasBox);
            clipBelow = clip is { } outer ? outer.Intersect(own) : own;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement element && element.Enabled && !element.IsDestroyed)
            {
                element.SetDrawState(canvas, placement, alpha, catchesPointer, clip);
                into.Add(element);
            }
            else if (particles is not null && components[i] is ParticleSystem { Enabled: true, IsDestroyed: false, ParticleCount: > 0 } system && alpha > 0f
                && TryPlaceParticles(system, frame, canvas, placement, alpha, into.Count, out var listed))
            {
                particles.Add(listed);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Visit(node.GetChild(i), frame, canvas, placement, alpha, catchesPointer, clipBelow, into, particles);
        }
    }

    // World position -> the frame's own units -> canvas units -> screen pixels; sizes are
    // canvas units, so only the canvas scale applies to them.
    private static bool TryPlaceParticles(ParticleSystem system, SceneNode frame, Canvas canvas, in UiPlacement placement, float alpha, int widgetsBelow, out CanvasParticles listed)
    {
        if (!Matrix4x4.Invert(frame.WorldMatrix, out var toFrame) || placement.Scale.X == 0f || placement.Scale.Y == 0f)
        {
            listed = default;
            return false;
        }

        var pixels = canvas.ScaleFactor;
        var toScreen = Matrix4x4.CreateScale(placement.Scale.X * pixels, placement.Scale.Y * pixels, 1f)
            * Matrix4x4.CreateTranslation(new Vector3((placement.Origin * pixels) + canvas.ScreenOffset, 0f));
        listed = new CanvasParticles(system, toFrame * toScreen, pixels, alpha, widgetsBelow);
        return true;
    }

    // Drops the fully faded widgets, and those resting beside the canvas, in place, keeping each particle system's count of the
    // widgets beneath it true.
    private static void LeaveOutFaded(List<UiElement> widgets, List<CanvasParticles> particles)
    {
        var kept = 0;
        var next = 0;
        for (var i = 0; i < widgets.Count; i++)
        {
            for (; next < particles.Count && particles[next].WidgetsBelow == i; next++)
            {
                particles[next] = particles[next] with { WidgetsBelow = kept };
            }

            if (widgets[i].DrawColor.A > 0f && !widgets[i].IsOffCanvas)
            {
                widgets[kept++] = widgets[i];
            }
        }

        for (; next < particles.Count; next++)
        {
            particles[next] = particles[next] with { WidgetsBelow = kept };
        }

        widgets.RemoveRange(kept, widgets.Count - kept);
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

    private void ListAll(List<UiElement> into, List<CanvasParticles>? particles)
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

            Visit(canvas.Node, canvas.Node, canvas, UiPlacement.ForCanvas(canvas), 1f, true, null, into, particles);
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
