using Arrowcube.Engine;

/// <summary>Asks whether a scene object carries a script of a given kind.</summary>
public static class InterfaceUtility
{
    /// <summary>
    /// True when one of the scripts on <paramref name="objectToInspect"/> itself (not on its
    /// children) is a <typeparamref name="T"/>: that class, a class derived from it, or a class
    /// implementing that interface. The runtime's own parts (colliders, drawers, widgets, audio
    /// sources) are not scripts and never count; neither does a destroyed script.
    /// </summary>
    public static bool HasInterface<T>(this SceneObject objectToInspect)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(objectToInspect);
        foreach (var component in objectToInspect.Components)
        {
            if (component is T && !component.IsDestroyed && IsScript(component))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsScript(Component component) => component.GetType().Assembly != typeof(Component).Assembly;
}
