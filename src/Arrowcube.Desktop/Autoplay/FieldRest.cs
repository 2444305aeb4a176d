using Arrowcube.Engine;

namespace Arrowcube.Desktop.Autoplay;

/// <summary>
/// Whether the cubes of the field have come to rest: none has been away from its place for
/// the last half second. A cube that bumps or slides leaves its place and comes back; the
/// row it bumps follows a little later, each cube after the one before, so half a second at
/// rest means the whole row is done. A click on a blocked cube counts as a disturbance at
/// once, since its cube only starts to move in the frame after.
/// </summary>
internal sealed class FieldRest
{
    private const double SettleSeconds = 0.5;

    private BlocksParent? field;
    private double disturbedAt = double.NegativeInfinity;

    /// <summary>Looks at the field on screen; call it every frame.</summary>
    public void Observe(BlocksParent? current, double now)
    {
        if (current != field)
        {
            field = current;
            disturbedAt = double.NegativeInfinity;
        }

        if (!current.IsAlive())
        {
            return;
        }

        var node = current.Node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i).SceneObject.GetComponent<Block>() is { } cube && cube.Node.LocalPosition != cube.initialLocalPosition)
            {
                disturbedAt = now;
                return;
            }
        }
    }

    public void Disturb(double now) => disturbedAt = now;

    public bool IsSettled(double now) => now - disturbedAt >= SettleSeconds;
}
