namespace Arrowcube.Engine.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshHolder"/> on its object with a material, at the
/// object's world placement, while it is enabled and its object active.
/// </summary>
public sealed class MeshDrawer : Component
{
    private MeshHolder? holder;

    public Material? Material { get; set; }

    /// <summary>
    /// The faces of a cube-shaped mesh that can be seen (the mesh's own frame): the others
    /// touch a neighbour and are not drawn, and with none the drawer draws nothing.
    /// </summary>
    public CubeFaces VisibleFaces { get; set; } = CubeFaces.All;

    /// <summary>The mesh to draw: the one held on the same object, or null.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (!holder.IsAlive())
            {
                holder = GetComponent<MeshHolder>();
            }

            return holder?.Mesh;
        }
    }

    /// <summary>The slot in the render scene's list of drawers, for removal without a search.</summary>
    internal int SceneSlot { get; set; } = -1;

    protected override void OnEnabled() => SceneObject.World?.Rendering.AddDrawer(this);

    protected override void OnDisabled() => SceneObject.World?.Rendering.RemoveDrawer(this);
}
