using System.Numerics;
using System.Runtime.InteropServices;

namespace Arrowcube.Engine.Physics;

/// <summary>
/// The world's collision queries: rays and swept boxes against the enabled box colliders,
/// found through a uniform grid so that a query's cost follows the cells it passes, not the
/// number of colliders. Colliders that move are only marked; they are re-indexed at the next
/// query, so a tween moving thousands of blocks costs one mark per block and frame.
/// Queries never see triggers. Hits come nearest first, ties in collider creation order.
/// Queries that fill a list or span allocate nothing; those returning arrays allocate the array.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Colliders whose bounds cover more cells than this are kept apart and tried by every query.</summary>
    private const int MaxCellsPerCollider = 256;

    /// <summary>
    /// A nearest hit is final once the ray leaves the cells that could hold a nearer one; this
    /// margin keeps a collider that only just reaches the next cell in the running despite rounding.
    /// </summary>
    private const float CellExitMargin = 1e-4f;

    /// <summary>World bounds are widened by this much so that rounding never leaves a box out of a cell it touches.</summary>
    private const float BoundsPadding = 1e-4f;

    /// <summary>A box this much flatter than its edges are long is scaled to nothing.</summary>
    private const float FlatBox = 1e-6f;

    private static readonly Comparison<RayHit> NearestFirst = static (a, b) =>
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Collider.CreationIndex.CompareTo(b.Collider.CreationIndex);
    };

    private static readonly Comparison<BoxCollider> CreationOrder = static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex);

    private readonly SpatialGrid grid = new();
    private readonly List<int> oversized = [];
    private readonly List<int> dirtySlots = [];
    private readonly Stack<int> freeSlots = [];
    private readonly List<RayHit> scratchHits = [];
    private readonly TriggerTracker triggers = new();
    private ColliderEntry[] entries = new ColliderEntry[64];
    private int slotCount;
    private int stamp;

    internal PhysicsWorld()
    {
    }

    /// <summary>How many colliders are registered (enabled on active objects).</summary>
    public int ColliderCount { get; private set; }

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/> on a layer of <paramref name="layerMask"/>.</summary>
    /// <param name="origin">Where the ray starts; a collider containing it is not hit.</param>
    /// <param name="direction">The ray's direction (any length but zero).</param>
    /// <param name="hit">The hit, when there is one.</param>
    /// <param name="maxDistance">The ray's length.</param>
    /// <param name="layerMask">The layers to hit.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask)
    {
        hit = default;
        if (!IsValidRay(origin, ref direction, maxDistance))
        {
            return false;
        }

        Refresh();
        var seen = NextStamp();
        var found = false;
        foreach (var slot in oversized)
        {
            KeepNearer(slot, origin, direction, maxDistance, layerMask, ref hit, ref found);
        }

        var walk = new GridRayWalk(grid, origin, direction, maxDistance);
        while (walk.Next(out var bucket, out var cellExit))
        {
            if (bucket is not null)
            {
                foreach (var slot in bucket)
                {
                    if (FirstVisit(slot, seen))
                    {
                        KeepNearer(slot, origin, direction, maxDistance, layerMask, ref hit, ref found);
                    }
                }
            }

            if (found && hit.Distance + CellExitMargin < cellExit)
            {
                break;
            }
        }

        return found;
    }

    /// <summary>Every collider on the ray, nearest first, into <paramref name="results"/> (whose contents are replaced).</summary>
    /// <returns>The number of hits.</returns>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RayHit> results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectRayHits(origin, direction, maxDistance, layerMask, results);
        SortNearestFirst(results);
        return results.Count;
    }

    /// <summary>The colliders on the ray, nearest first, as many as <paramref name="results"/> holds.</summary>
    /// <returns>The number of hits written.</returns>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RayHit> results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask)
    {
        RaycastAll(origin, direction, scratchHits, maxDistance, layerMask);
        return CopyNearest(results);
    }

    /// <summary>Every collider on the ray, nearest first.</summary>
    public RayHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask)
    {
        RaycastAll(origin, direction, scratchHits, maxDistance, layerMask);
        return [.. scratchHits];
    }

    /// <summary>
    /// Every collider that a box meets while it travels <paramref name="maxDistance"/> along
    /// <paramref name="direction"/>, nearest first, into <paramref name="results"/> (whose contents
    /// are replaced). Colliders the box overlaps at its start are hits at distance 0.
    /// </summary>
    /// <param name="center">The box's centre at the start.</param>
    /// <param name="halfExtents">Half the box's size along its own axes.</param>
    /// <param name="direction">The direction of travel; zero for a box that stays.</param>
    /// <param name="orientation">The box's rotation.</param>
    /// <param name="results">The list to fill.</param>
    /// <param name="maxDistance">How far the box travels.</param>
    /// <param name="layerMask">The layers to hit.</param>
    /// <returns>The number of hits.</returns>
    public int BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, List<RayHit> results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (BoxSweep.TryCreate(center, halfExtents, direction, orientation, maxDistance, layerMask, out var sweep))
        {
            CollectSweepHits(sweep, results);
            SortNearestFirst(results);
        }

        return results.Count;
    }

    /// <summary>The colliders a travelling box meets, nearest first, as many as <paramref name="results"/> holds.</summary>
    /// <returns>The number of hits written.</returns>
    public int BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, Span<RayHit> results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask)
    {
        BoxCastAll(center, halfExtents, direction, orientation, scratchHits, maxDistance, layerMask);
        return CopyNearest(results);
    }

    /// <summary>Every collider a travelling box meets, nearest first, those overlapping it at the start at distance 0.</summary>
    public RayHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultMask)
    {
        BoxCastAll(center, halfExtents, direction, orientation, scratchHits, maxDistance, layerMask);
        return [.. scratchHits];
    }

    /// <summary>The colliders that overlap or touch a box, in creation order, into <paramref name="results"/> (whose contents are replaced).</summary>
    /// <returns>The number found.</returns>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<BoxCollider> results, int layerMask = PhysicsLayers.DefaultMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        BoxCastAll(center, halfExtents, Vector3.Zero, orientation, scratchHits, 0, layerMask);
        foreach (var hit in scratchHits)
        {
            results.Add(hit.Collider);
        }

        return results.Count;
    }

    /// <summary>The colliders that overlap or touch a box, in creation order.</summary>
    public BoxCollider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = PhysicsLayers.DefaultMask)
    {
        BoxCastAll(center, halfExtents, Vector3.Zero, orientation, scratchHits, 0, layerMask);
        var found = new BoxCollider[scratchHits.Count];
        for (var i = 0; i < found.Length; i++)
        {
            found[i] = scratchHits[i].Collider;
        }

        return found;
    }

    /// <summary>The nearest hit found by testing every collider, without the index: the yardstick for the index.</summary>
    internal bool RaycastBruteForce(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!IsValidRay(origin, ref direction, maxDistance))
        {
            return false;
        }

        Refresh();
        var found = false;
        for (var slot = 0; slot < slotCount; slot++)
        {
            if (entries[slot].Placement != IndexPlacement.None)
            {
                KeepNearer(slot, origin, direction, maxDistance, layerMask, ref hit, ref found);
            }
        }

        return found;
    }

    /// <summary>All ray hits found by testing every collider, without the index.</summary>
    internal int RaycastAllBruteForce(Vector3 origin, Vector3 direction, List<RayHit> results, float maxDistance, int layerMask)
    {
        results.Clear();
        if (IsValidRay(origin, ref direction, maxDistance))
        {
            Refresh();
            for (var slot = 0; slot < slotCount; slot++)
            {
                if (entries[slot].Placement != IndexPlacement.None && TryRay(slot, origin, direction, maxDistance, layerMask, out var hit))
                {
                    results.Add(hit);
                }
            }

            SortNearestFirst(results);
        }

        return results.Count;
    }

    /// <summary>All box-sweep hits found by testing every collider, without the index.</summary>
    internal int BoxCastAllBruteForce(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, List<RayHit> results, float maxDistance, int layerMask)
    {
        results.Clear();
        if (BoxSweep.TryCreate(center, halfExtents, direction, orientation, maxDistance, layerMask, out var sweep))
        {
            Refresh();
            for (var slot = 0; slot < slotCount; slot++)
            {
                if (entries[slot].Placement != IndexPlacement.None && TrySweep(slot, sweep, out var hit))
                {
                    results.Add(hit);
                }
            }

            SortNearestFirst(results);
        }

        return results.Count;
    }

    internal bool IsRegistered(BoxCollider collider) =>
        (uint)collider.Slot < (uint)slotCount && ReferenceEquals(entries[collider.Slot].Collider, collider);

    internal void Register(BoxCollider collider)
    {
        if (IsRegistered(collider))
        {
            return;
        }

        int slot;
        if (freeSlots.Count > 0)
        {
            slot = freeSlots.Pop();
        }
        else
        {
            if (slotCount == entries.Length)
            {
                Array.Resize(ref entries, entries.Length * 2);
            }

            slot = slotCount++;
        }

        entries[slot] = new ColliderEntry { Collider = collider, IsTrigger = collider.IsTrigger, Cells = CellRange.Empty };
        collider.SetRegistration(this, slot);
        collider.Node.AddMovedListener(collider);
        MarkDirty(collider);
        ColliderCount++;
        if (collider.IsTrigger)
        {
            triggers.Add(collider);
        }
    }

    internal void Unregister(BoxCollider collider)
    {
        if (!IsRegistered(collider))
        {
            return;
        }

        var slot = collider.Slot;
        Unplace(slot);
        entries[slot] = default;
        freeSlots.Push(slot);
        collider.Node.RemoveMovedListener(collider);
        collider.SetRegistration(null, -1);
        ColliderCount--;
        triggers.Remove(collider);
        triggers.Forget(collider);
    }

    /// <summary>Notes that a collider's world shape changed; it is re-indexed at the next query.</summary>
    internal void MarkDirty(BoxCollider collider)
    {
        if (!IsRegistered(collider))
        {
            return;
        }

        ref var entry = ref entries[collider.Slot];
        if (!entry.Dirty)
        {
            entry.Dirty = true;
            dirtySlots.Add(collider.Slot);
        }
    }

    internal void TriggerChanged(BoxCollider collider)
    {
        if (!IsRegistered(collider) || entries[collider.Slot].IsTrigger == collider.IsTrigger)
        {
            return;
        }

        entries[collider.Slot].IsTrigger = collider.IsTrigger;
        if (collider.IsTrigger)
        {
            triggers.Add(collider);
        }
        else
        {
            triggers.Remove(collider);
        }
    }

    /// <summary>Reports the colliders that entered trigger volumes since the last frame. Called once a frame, after tweens.</summary>
    internal void UpdateTriggers()
    {
        if (triggers.IsEmpty)
        {
            return;
        }

        Refresh();
        triggers.Update(this);
    }

    /// <summary>The colliders of other objects (triggers too, any layer) that overlap a trigger, in creation order.</summary>
    internal void CollectOverlaps(BoxCollider trigger, List<BoxCollider> into)
    {
        into.Clear();
        var seen = NextStamp();
        ref var volume = ref entries[trigger.Slot];
        if (volume.Placement == IndexPlacement.None)
        {
            return;
        }

        volume.Stamp = seen;
        foreach (var slot in oversized)
        {
            AddIfOverlapping(slot, volume, into);
        }

        var walk = new GridRangeWalk(grid, SpatialGrid.ClampedRange(volume.BoundsMin, volume.BoundsMax));
        while (walk.Next(out var bucket))
        {
            foreach (var slot in bucket)
            {
                if (FirstVisit(slot, seen))
                {
                    AddIfOverlapping(slot, volume, into);
                }
            }
        }

        CollectionsMarshal.AsSpan(into).Sort(CreationOrder);
    }

    private static bool IsValidRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        var lengthSquared = direction.LengthSquared();
        if (!FiniteVectors.IsFinite(origin) || !(maxDistance >= 0) || !float.IsFinite(lengthSquared) || lengthSquared < 1e-12f)
        {
            return false;
        }

        direction /= MathF.Sqrt(lengthSquared);
        return true;
    }

    private static bool BoundsOverlap(in ColliderEntry entry, Vector3 min, Vector3 max) =>
        entry.BoundsMin.X <= max.X && entry.BoundsMax.X >= min.X
        && entry.BoundsMin.Y <= max.Y && entry.BoundsMax.Y >= min.Y
        && entry.BoundsMin.Z <= max.Z && entry.BoundsMax.Z >= min.Z;

    /// <summary>Whether a box matrix makes a real volume of the cube: finite, and not flattened by a zero scale.</summary>
    private static bool IsSolid(in Matrix4x4 boxToWorld)
    {
        var edge0 = new Vector3(boxToWorld.M11, boxToWorld.M12, boxToWorld.M13);
        var edge1 = new Vector3(boxToWorld.M21, boxToWorld.M22, boxToWorld.M23);
        var edge2 = new Vector3(boxToWorld.M31, boxToWorld.M32, boxToWorld.M33);
        var lengths = edge0.Length() * edge1.Length() * edge2.Length();
        var volume = MathF.Abs(Vector3.Dot(edge0, Vector3.Cross(edge1, edge2)));
        return FiniteVectors.IsFinite(boxToWorld.Translation) && float.IsFinite(lengths) && lengths > 0 && volume > FlatBox * lengths;
    }

    private static void SortNearestFirst(List<RayHit> hits) => CollectionsMarshal.AsSpan(hits).Sort(NearestFirst);

    private int CopyNearest(Span<RayHit> results)
    {
        var count = Math.Min(results.Length, scratchHits.Count);
        CollectionsMarshal.AsSpan(scratchHits)[..count].CopyTo(results);
        return count;
    }

    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RayHit> into)
    {
        if (!IsValidRay(origin, ref direction, maxDistance))
        {
            return;
        }

        Refresh();
        var seen = NextStamp();
        foreach (var slot in oversized)
        {
            if (TryRay(slot, origin, direction, maxDistance, layerMask, out var hit))
            {
                into.Add(hit);
            }
        }

        var walk = new GridRayWalk(grid, origin, direction, maxDistance);
        while (walk.Next(out var bucket, out _))
        {
            if (bucket is null)
            {
                continue;
            }

            foreach (var slot in bucket)
            {
                if (FirstVisit(slot, seen) && TryRay(slot, origin, direction, maxDistance, layerMask, out var hit))
                {
                    into.Add(hit);
                }
            }
        }
    }

    private void CollectSweepHits(in BoxSweep sweep, List<RayHit> into)
    {
        Refresh();
        var seen = NextStamp();
        foreach (var slot in oversized)
        {
            if (TrySweep(slot, sweep, out var hit))
            {
                into.Add(hit);
            }
        }

        var walk = new GridRangeWalk(grid, SpatialGrid.ClampedRange(sweep.SweptMin, sweep.SweptMax));
        while (walk.Next(out var bucket))
        {
            foreach (var slot in bucket)
            {
                if (FirstVisit(slot, seen) && TrySweep(slot, sweep, out var hit))
                {
                    into.Add(hit);
                }
            }
        }
    }

    private void KeepNearer(int slot, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, ref RayHit nearest, ref bool found)
    {
        if (TryRay(slot, origin, direction, found ? nearest.Distance : maxDistance, layerMask, out var candidate)
            && (!found || NearestFirst(candidate, nearest) < 0))
        {
            nearest = candidate;
            found = true;
        }
    }

    private bool TryRay(int slot, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit)
    {
        ref readonly var entry = ref entries[slot];
        var collider = entry.Collider!;
        if (entry.IsTrigger
            || !PhysicsLayers.Includes(layerMask, collider.SceneObject.Layer)
            || !ShapeTests.Ray(entry.WorldToBox, origin, direction, maxDistance, out var distance, out var normal))
        {
            hit = default;
            return false;
        }

        hit = new RayHit(collider, distance, origin + (direction * distance), normal);
        return true;
    }

    private bool TrySweep(int slot, in BoxSweep sweep, out RayHit hit)
    {
        ref readonly var entry = ref entries[slot];
        var collider = entry.Collider!;
        if (entry.IsTrigger
            || !BoundsOverlap(entry, sweep.SweptMin, sweep.SweptMax)
            || !PhysicsLayers.Includes(sweep.LayerMask, collider.SceneObject.Layer)
            || !ShapeTests.Sweep(entry.Box, sweep.Box, sweep.Direction, sweep.Travel, out var distance, out var normal))
        {
            hit = default;
            return false;
        }

        var centreAtContact = sweep.Box.Centre + (sweep.Direction * distance);
        var nearest = Vector3.Clamp(Vector3.Transform(centreAtContact, entry.WorldToBox), -Vector3.One, Vector3.One);
        hit = new RayHit(collider, distance, entry.Box.PointAt(nearest), normal);
        return true;
    }

    private void AddIfOverlapping(int slot, in ColliderEntry volume, List<BoxCollider> into)
    {
        ref readonly var entry = ref entries[slot];
        var other = entry.Collider!;
        if (!ReferenceEquals(other.SceneObject, volume.Collider!.SceneObject)
            && BoundsOverlap(entry, volume.BoundsMin, volume.BoundsMax)
            && ShapeTests.Overlap(entry.Box, volume.Box))
        {
            into.Add(other);
        }
    }

    private bool FirstVisit(int slot, int seen)
    {
        ref var last = ref entries[slot].Stamp;
        if (last == seen)
        {
            return false;
        }

        last = seen;
        return true;
    }

    private int NextStamp()
    {
        if (stamp == int.MaxValue)
        {
            for (var slot = 0; slot < slotCount; slot++)
            {
                entries[slot].Stamp = 0;
            }

            stamp = 0;
        }

        return ++stamp;
    }

    /// <summary>Re-indexes the colliders that moved or changed since the last query.</summary>
    private void Refresh()
    {
        if (dirtySlots.Count == 0)
        {
            return;
        }

        foreach (var slot in dirtySlots)
        {
            ref var entry = ref entries[slot];
            if (entry.Dirty && entry.Collider is not null)
            {
                entry.Dirty = false;
                Place(slot);
            }
        }

        dirtySlots.Clear();
        grid.PruneIfSparse();
    }

    private void Place(int slot)
    {
        ref var entry = ref entries[slot];
        var collider = entry.Collider!;
        var boxToWorld = Matrix4x4.CreateScale(collider.Size * 0.5f) * Matrix4x4.CreateTranslation(collider.Center) * collider.Node.WorldMatrix;
        if (!IsSolid(boxToWorld) || !Matrix4x4.Invert(boxToWorld, out var worldToBox))
        {
            Unplace(slot);
            return;
        }

        entry.Box = OrientedBox.FromMatrix(boxToWorld);
        entry.WorldToBox = worldToBox;
        var extents = entry.Box.Extents + new Vector3(BoundsPadding);
        entry.BoundsMin = entry.Box.Centre - extents;
        entry.BoundsMax = entry.Box.Centre + extents;
        var inGrid = SpatialGrid.TryGetRange(entry.BoundsMin, entry.BoundsMax, out var cells) && cells.CellCount <= MaxCellsPerCollider;
        var placement = inGrid ? IndexPlacement.Grid : IndexPlacement.Oversized;
        if (placement == entry.Placement && (!inGrid || cells.Equals(entry.Cells)))
        {
            return;
        }

        Unplace(slot);
        if (inGrid)
        {
            grid.Add(slot, cells);
            entry.Cells = cells;
        }
        else
        {
            oversized.Add(slot);
        }

        entry.Placement = placement;
    }

    private void Unplace(int slot)
    {
        ref var entry = ref entries[slot];
        if (entry.Placement == IndexPlacement.Grid)
        {
            grid.Remove(slot, entry.Cells);
        }
        else if (entry.Placement == IndexPlacement.Oversized)
        {
            oversized.Remove(slot);
        }

        entry.Placement = IndexPlacement.None;
        entry.Cells = CellRange.Empty;
    }
}
