using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// The trail that follows a moving block, in the colour of the block's look. Its template
/// carries particle systems and trail drawers on its object or any descendant; all of them
/// take the colour when the block attaches the trail.
/// </summary>
public class FxTrail : Component
{
    /// <summary>Kept with the template; the trail takes the look's colour whatever its value.</summary>
    public bool requireChangeColor;

    /// <summary>Colours the trail with the look the shop selects; called by the block right after it creates the trail.</summary>
    public void OnSpawn()
    {
        var game = GameManager.Get();
        if (!game.TryPick(game.blockColor, 0, nameof(GameManager.blockColor), out var colour))
        {
            return;
        }

        foreach (var particles in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            particles.StartColor = colour;
        }

        // A ribbon keeps its own fade: only its colour changes.
        foreach (var ribbon in SceneObject.GetComponentsInChildren<TrailDrawer>(includeInactive: true))
        {
            ribbon.StartColor = colour.WithAlpha(ribbon.StartColor.A);
            ribbon.EndColor = colour.WithAlpha(ribbon.EndColor.A);
        }
    }
}
