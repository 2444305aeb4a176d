using System.Numerics;
using Arrowcube.Engine;

/// <summary>
/// Ways to attach a scene object under a parent. Each first moves the child under the parent
/// keeping its world placement, then resets the local values its name says, then sets the
/// child's object active or inactive as <c>enable</c> says.
/// </summary>
public static partial class MyTools
{
    /// <summary>Keeps the child's world position, rotation and scale.</summary>
    public static void AddChild_ClearNothing(SceneNode child, SceneNode parent, bool enable) =>
        Attach(child, parent, enable, static _ => { });

    /// <summary>Puts the child on the parent's origin, turned and scaled as the parent.</summary>
    public static void AddChild_ClearAll(SceneNode child, SceneNode parent, bool enable) =>
        Attach(child, parent, enable, static node =>
        {
            node.LocalPosition = Vector3.Zero;
            node.LocalRotation = Quaternion.Identity;
            node.LocalScale = Vector3.One;
        });

    /// <summary>Puts the child on the parent's origin, turned as the parent, keeping its world scale.</summary>
    public static void AddChild_ClearPosRot(SceneNode child, SceneNode parent, bool enable) =>
        Attach(child, parent, enable, static node =>
        {
            node.LocalPosition = Vector3.Zero;
            node.LocalRotation = Quaternion.Identity;
        });

    /// <summary>Puts the child on the parent's origin, scaled as the parent, keeping its world rotation.</summary>
    public static void AddChild_ClearPosScale(SceneNode child, SceneNode parent, bool enable) =>
        Attach(child, parent, enable, static node =>
        {
            node.LocalPosition = Vector3.Zero;
            node.LocalScale = Vector3.One;
        });

    /// <summary>Keeps the child's world position; turned and scaled as the parent.</summary>
    public static void AddChild_ClearRotScaleAndKeepPos(SceneNode child, SceneNode parent, bool enable) =>
        Attach(child, parent, enable, static node =>
        {
            node.LocalEulerAngles = Vector3.Zero;
            node.LocalScale = Vector3.One;
        });

    /// <summary>
    /// Puts the child on the parent's origin, scaled as the parent, with the local rotation it
    /// had under its old parent now taken relative to the new one.
    /// </summary>
    public static void AddChild_ClearPosScaleAndKeepRot(SceneNode child, SceneNode parent, bool enable)
    {
        ArgumentNullException.ThrowIfNull(child);
        var localAngles = child.LocalEulerAngles;
        Attach(child, parent, enable, node =>
        {
            node.LocalPosition = Vector3.Zero;
            node.LocalEulerAngles = localAngles;
            node.LocalScale = Vector3.One;
        });
    }

    private static void Attach(SceneNode child, SceneNode parent, bool enable, Action<SceneNode> reset)
    {
        ArgumentNullException.ThrowIfNull(child);
        ArgumentNullException.ThrowIfNull(parent);
        child.SetParent(parent, keepWorldPlacement: true);
        reset(child);
        child.SceneObject.SetActive(enable);
    }
}
