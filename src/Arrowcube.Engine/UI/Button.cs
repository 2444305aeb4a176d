namespace Arrowcube.Engine.UI;

/// <summary>
/// A control that runs its click handlers when the pointer is pressed on it and released
/// over it again. It is hit through the widgets on its object and its descendants (its
/// image, usually). The backend reads <see cref="IsPressed"/> and <see cref="IsHovered"/>
/// to shade it.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> clickHandlers = [];

    /// <summary>Runs when the button is clicked, in the order the handlers were added.</summary>
    public event Action OnClick
    {
        add => AddClickHandler(value);
        remove => RemoveClickHandler(value);
    }

    /// <summary>When off, the button ignores the pointer (it still stops it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer that pressed the button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the pointer rests over the button.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Whether the button responds now: its own switch, its object and every screen group above it.</summary>
    public bool Responds => Interactable && IsActiveAndEnabled && ScreenGroup.AllowsInteraction(SceneObject);

    public void AddClickHandler(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        clickHandlers.Add(handler);
    }

    public void RemoveClickHandler(Action handler) => clickHandlers.Remove(handler);

    /// <summary>Runs every click handler, as a click does. Handlers added or removed meanwhile take effect next time.</summary>
    public void Click()
    {
        // Each handler is behind the frame's fault boundary: one that throws leaves the rest to
        // run. The log names the component the handler belongs to, else the button.
        foreach (var handler in clickHandlers.ToArray())
        {
            try
            {
                handler();
            }
            catch (Exception exception)
            {
                CallbackFaults.Report(handler.Target as Component ?? this, GameCallback.Click, exception);
            }
        }
    }

    // A copy of a pressed button starts released.
    protected override void OnWake()
    {
        IsPressed = false;
        IsHovered = false;
    }

    protected override void OnDisabled()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
