namespace Arrowcube.Engine.Physics;

/// <summary>
/// Remembers which colliders each trigger held at the last check, so that a collider is
/// reported once when it enters and again only after it has left. Triggers are checked in
/// creation order and the colliders entering one in creation order, so reports come in a
/// fixed order.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Occupancy> volumes = [];
    private readonly List<(BoxCollider Trigger, BoxCollider Entering)> entries = [];

    public bool IsEmpty => volumes.Count == 0;

    public void Add(BoxCollider trigger)
    {
        var at = volumes.FindIndex(volume => volume.Trigger.CreationIndex > trigger.CreationIndex);
        volumes.Insert(at < 0 ? volumes.Count : at, new Occupancy(trigger));
    }

    public void Remove(BoxCollider trigger) => volumes.RemoveAll(volume => ReferenceEquals(volume.Trigger, trigger));

    /// <summary>Takes a collider out of every trigger's memory, so that it enters afresh when it comes back.</summary>
    public void Forget(BoxCollider collider)
    {
        foreach (var volume in volumes)
        {
            volume.Inside.Remove(collider);
        }
    }

    /// <summary>Finds what entered each trigger since the last check and tells the triggers' listeners.</summary>
    public void Update(PhysicsWorld physics)
    {
        foreach (var volume in volumes)
        {
            physics.CollectOverlaps(volume.Trigger, volume.Found);
            foreach (var other in volume.Found)
            {
                if (!volume.Inside.Contains(other))
                {
                    entries.Add((volume.Trigger, other));
                }
            }

            volume.SwapFoundAndInside();
        }

        // Listeners may enable, disable or destroy colliders: the reports were gathered first,
        // and one whose trigger or collider has gone since is dropped.
        try
        {
            foreach (var (trigger, entering) in entries)
            {
                if (physics.IsRegistered(trigger) && physics.IsRegistered(entering))
                {
                    Report(trigger, entering);
                }
            }
        }
        finally
        {
            entries.Clear();
        }
    }

    private static void Report(BoxCollider trigger, BoxCollider entering)
    {
        var components = trigger.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerListener listener && components[i].IsActiveAndEnabled)
            {
                try
                {
                    listener.OnTriggerEntered(entering);
                }
                catch (Exception exception)
                {
                    CallbackFaults.Report(components[i], GameCallback.Trigger, exception);
                }
            }
        }
    }

    private sealed class Occupancy(BoxCollider trigger)
    {
        public BoxCollider Trigger { get; } = trigger;

        /// <summary>The colliders inside at the last check.</summary>
        public List<BoxCollider> Inside { get; private set; } = [];

        /// <summary>The colliders inside now, being gathered.</summary>
        public List<BoxCollider> Found { get; private set; } = [];

        public void SwapFoundAndInside() => (Inside, Found) = (Found, Inside);
    }
}
