using System.Numerics;

namespace Arrowcube.Engine.Physics;

/// <summary>
/// A box-shaped collision volume that follows its object's world placement (rotation and
/// scale included). While enabled on an active object it is found by the world's ray and box
/// queries on its object's layer; a collider scaled to nothing is never found. A trigger is
/// not found by queries: it reports the colliders that enter it to the
/// <see cref="ITriggerListener"/> components of its object.
/// </summary>
public sealed class BoxCollider : Component, INodeMovedListener
{
    private Vector3 center;
    private Vector3 size = Vector3.One;
    private bool isTrigger;

    // Where the collider is registered. A copy made by instantiation inherits these from its
    // original; the physics world knows its colliders by identity, so the copy counts as new.
    private PhysicsWorld? registeredWith;
    private int slot = -1;

    /// <summary>The centre of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            registeredWith?.MarkDirty(this);
        }
    }

    /// <summary>The size of the box along the object's local axes (1 x 1 x 1 unless set).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            registeredWith?.MarkDirty(this);
        }
    }

    /// <summary>Whether the box is a trigger volume rather than a solid that queries find.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            registeredWith?.TriggerChanged(this);
        }
    }

    internal int Slot => slot;

    void INodeMovedListener.NodeMoved(SceneNode node) => registeredWith?.MarkDirty(this);

    internal void SetRegistration(PhysicsWorld? world, int newSlot)
    {
        registeredWith = world;
        slot = newSlot;
    }

    protected override void OnEnabled() => SceneObject.World?.Physics.Register(this);

    protected override void OnDisabled() => registeredWith?.Unregister(this);
}
