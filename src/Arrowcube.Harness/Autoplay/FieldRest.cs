using Arrowcube.Engine;

namespace Arrowcube.Harness.Autoplay;

/// <summary>
/// Whether the cubes of the field have come to rest: none has been away from its place for
/// the last half second. A cube that bumps or slides leaves its place and comes back; the
/// row it bumps follows a little later, each cube after the one before, so half a second at
/// rest means the whole row is done. A click on a blocked cube counts as a disturbance at
/// once, since its cube only starts to move in the frame after. The field itself gliding to
/// keep what is left centred is a disturbance too: a cube aimed at meanwhile would move.
/// </summary>
internal sealed class FieldRest
{
    private const double SettleSeconds = 0.5;

    private const float GlideTolerance = 1e-4f;

    // The field's cubes, found once: looking up each cube's component every frame cost a
    // big field more than drawing it. Found again when the field's children change.
    private readonly List<Block> cubes = [];
    private BlocksParent? field;
    private int cubesOf = -1;
    private double disturbedAt = double.NegativeInfinity;
    private System.Numerics.Vector3 fieldPlace;

    /// <summary>Looks at the field on screen; call it every frame.</summary>
    public void Observe(BlocksParent? current, double now)
    {
        if (current != field)
        {
            field = current;
            cubesOf = -1;
            disturbedAt = double.NegativeInfinity;
        }

        if (!current.IsAlive())
        {
            return;
        }

        var node = current.Node;
        if (System.Numerics.Vector3.Distance(node.LocalPosition, fieldPlace) > GlideTolerance)
        {
            fieldPlace = node.LocalPosition;
            disturbedAt = now;
            return;
        }

        if (cubesOf != node.ChildCount)
        {
            FindCubes(node);
        }

        for (var i = 0; i < cubes.Count; i++)
        {
            var cube = cubes[i];
            if (!cube.IsAlive())
            {
                // A cube gone since they were found: the children changed in a way their
                // count did not show. Found again, they are all alive; look from the start.
                FindCubes(node);
                i = -1;
                continue;
            }

            if (cube.Node.LocalPosition != cube.initialLocalPosition)
            {
                disturbedAt = now;
                return;
            }
        }
    }

    private void FindCubes(SceneNode node)
    {
        cubes.Clear();
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i).SceneObject.GetComponent<Block>() is { } cube && cube.IsAlive())
            {
                cubes.Add(cube);
            }
        }

        cubesOf = node.ChildCount;
    }

    public void Disturb(double now) => disturbedAt = now;

    public bool IsSettled(double now) => now - disturbedAt >= SettleSeconds;
}
