using Arrowcube.Engine;

public static class TransformExtension
{
    /// <summary>
    /// Removes every child of <paramref name="parent"/> at once: each child in turn is detached
    /// (it becomes a root, keeping its world placement) and its destruction is requested, so the
    /// node is empty straight away while the children live on until the end of the frame.
    /// </summary>
    public static void Clear(this SceneNode parent)
    {
        while (parent.ChildCount > 0)
        {
            var child = parent.GetChild(0);
            child.SetParent(null, keepWorldPlacement: true);
            SceneObject.Destroy(child.SceneObject);
        }
    }
}
