namespace Arrowcube.Engine.Rendering;

/// <summary>
/// What the backend draws of the world: every enabled mesh drawer, camera, light, particle
/// system and trail on an active object, kept up to date as they are enabled and disabled
/// so that drawing a frame never searches the scene tree.
/// </summary>
public sealed class RenderScene
{
    private readonly List<MeshDrawer> drawers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<TrailDrawer> trails = [];
    private readonly List<GuideDrawer> guides = [];

    /// <summary>The enabled mesh drawers, in no particular order.</summary>
    public IReadOnlyList<MeshDrawer> Drawers => drawers;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    public IReadOnlyList<TrailDrawer> Trails => trails;

    /// <summary>The enabled guide drawers, earliest enabled first.</summary>
    public IReadOnlyList<GuideDrawer> Guides => guides;

    /// <summary>The earliest created enabled camera marked main, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.IsMain)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>The earliest created enabled light, or null.</summary>
    public Light? KeyLight => lights.Count > 0 ? lights[0] : null;

    internal void AddDrawer(MeshDrawer drawer)
    {
        if (Holds(drawer))
        {
            return;
        }

        drawer.SceneSlot = drawers.Count;
        drawers.Add(drawer);
    }

    internal void RemoveDrawer(MeshDrawer drawer)
    {
        if (!Holds(drawer))
        {
            return;
        }

        var slot = drawer.SceneSlot;

        // The last drawer moves into the freed slot: removal costs the same among thousands.
        var last = drawers[^1];
        drawers[slot] = last;
        last.SceneSlot = slot;
        drawers.RemoveAt(drawers.Count - 1);
        drawer.SceneSlot = -1;
    }

    internal void AddCamera(Camera camera) => InsertByCreation(cameras, camera, static c => c.Order);

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal void AddLight(Light light) => InsertByCreation(lights, light, static l => l.Order);

    internal void RemoveLight(Light light) => lights.Remove(light);

    internal void AddParticleSystem(ParticleSystem system)
    {
        if (!particleSystems.Contains(system))
        {
            particleSystems.Add(system);
        }
    }

    internal void RemoveParticleSystem(ParticleSystem system) => particleSystems.Remove(system);

    internal void AddTrail(TrailDrawer trail)
    {
        if (!trails.Contains(trail))
        {
            trails.Add(trail);
        }
    }

    internal void RemoveTrail(TrailDrawer trail) => trails.Remove(trail);

    internal void AddGuide(GuideDrawer guide)
    {
        if (!guides.Contains(guide))
        {
            guides.Add(guide);
        }
    }

    internal void RemoveGuide(GuideDrawer guide) => guides.Remove(guide);

    // A copied drawer carries its original's slot number, so the slot alone proves nothing.
    private bool Holds(MeshDrawer drawer) =>
        (uint)drawer.SceneSlot < (uint)drawers.Count && drawers[drawer.SceneSlot] == drawer;

    private static void InsertByCreation<T>(List<T> list, T item, Func<T, long> order)
    {
        if (list.Contains(item))
        {
            return;
        }

        var index = list.Count;
        while (index > 0 && order(list[index - 1]) > order(item))
        {
            index--;
        }

        list.Insert(index, item);
    }
}
