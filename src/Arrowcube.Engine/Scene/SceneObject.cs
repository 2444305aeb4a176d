namespace Arrowcube.Engine;

/// <summary>
/// An object of the scene: a name, an active flag, a layer, a node in the tree and the
/// components it carries. Objects made with <see cref="CreateTemplate"/> are templates:
/// they live outside every scene, never wake, and are copied by <see cref="Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    private SceneObject(string name, World? world)
    {
        Name = name;
        World = world;
        Node = new SceneNode(this);
    }

    public string Name { get; set; }

    /// <summary>The physics layer index (see <see cref="Physics.PhysicsLayers"/>).</summary>
    public int Layer { get; set; }

    public SceneNode Node { get; }

    /// <summary>The world the object lives in, or null for a template.</summary>
    public World? World { get; private set; }

    public bool IsTemplate => World is null && !IsDestroyed;

    /// <summary>True once the object has been destroyed (at the end of the frame its destruction was requested).</summary>
    public bool IsDestroyed { get; private set; }

    internal bool DestroyRequested { get; set; }

    internal bool SurvivesSceneLoads { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and in every ancestor, and alive in a world.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (World is null || IsDestroyed)
            {
                return false;
            }

            for (var node = Node; node is not null; node = node.Parent)
            {
                if (!node.SceneObject.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Creates an empty, active object at the scene's root of the current world.</summary>
    public static SceneObject Create(string name, SceneNode? parent = null)
    {
        var world = parent?.SceneObject.World ?? World.Current;
        var created = new SceneObject(name, parent is null ? world : parent.SceneObject.World);
        created.AttachTo(parent);
        return created;
    }

    /// <summary>Creates a template: outside every scene, never woken, only copied.</summary>
    public static SceneObject CreateTemplate(string name, SceneNode? parent = null)
    {
        if (parent is not null && !parent.SceneObject.IsTemplate)
        {
            throw new InvalidOperationException("A template part must sit under another template.");
        }

        var created = new SceneObject(name, null);
        created.AttachTo(parent);
        return created;
    }

    /// <summary>Copies a template (or any object) with all its descendants into the current world.</summary>
    public static SceneObject Instantiate(SceneObject original, SceneNode? parent = null) =>
        Instantiator.Copy(original, parent, World.Current);

    /// <summary>
    /// Copies a template without the children of <paramref name="leftOut"/>, one of its nodes:
    /// a big template can then be copied a part at a time, its children following with
    /// <see cref="InstantiateChildren"/>. References from the copy into those children stay as they are.
    /// </summary>
    public static SceneObject InstantiateWithout(SceneObject original, SceneNode leftOut, SceneNode? parent = null)
    {
        ArgumentNullException.ThrowIfNull(leftOut);
        return Instantiator.Copy(original, parent, World.Current, leftOut, out _);
    }

    /// <summary>
    /// Copies <paramref name="count"/> children of the template node <paramref name="original"/>,
    /// from index <paramref name="first"/> on, under <paramref name="parent"/> in their order,
    /// as one copy. References from them to the rest of the template stay as they are.
    /// </summary>
    public static void InstantiateChildren(SceneNode original, int first, int count, SceneNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Instantiator.CopyChildren(original, first, count, parent, parent.SceneObject.World ?? World.Current);
    }

    /// <summary>Copies a template and places the copy at a world position and rotation.</summary>
    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneNode? parent = null)
    {
        var world = World.Current;
        world.BeginDeferredWake();
        try
        {
            var copy = Instantiator.Copy(original, parent, world);
            copy.Node.Position = position;
            copy.Node.Rotation = rotation;
            return copy;
        }
        finally
        {
            world.EndDeferredWake();
        }
    }

    /// <summary>Copies the object that carries <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, SceneNode? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        Instantiator.Copy(original.SceneObject, parent, World.Current, out var map);
        return (T)map[original];
    }

    /// <summary>Instantiates the resource registered under <paramref name="resourceName"/>.</summary>
    public static SceneObject InstantiateResource(string resourceName, SceneNode? parent = null) =>
        Instantiate(World.Current.GetResource(resourceName), parent);

    /// <summary>The first active object with this name, searching the scene depth first.</summary>
    public static SceneObject? Find(string name) => World.Current.FindActiveObject(name);

    /// <summary>Asks for this object and its whole subtree to be destroyed at the end of the frame.</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || sceneObject.IsDestroyed)
        {
            return;
        }

        if (sceneObject.World is null)
        {
            sceneObject.DestroyTemplate();
            return;
        }

        sceneObject.World.RequestDestroy(sceneObject);
    }

    /// <summary>Keeps this root object (and its subtree) alive when another scene is loaded.</summary>
    public void SurviveSceneLoads()
    {
        if (Node.Parent is not null)
        {
            Node.SetParent(null);
        }

        SurvivesSceneLoads = true;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (World is null)
        {
            return;
        }

        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            World.ActiveChanged(this, isActive);
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on this object.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Node.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = Node; node is not null; node = node.Parent)
        {
            var found = node.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal static SceneObject CreateDetachedCopy(string name, World? world) => new(name, world);

    internal void CopyStateFrom(SceneObject original)
    {
        activeSelf = original.activeSelf;
        Layer = original.Layer;
    }

    internal void AddCopiedComponent(Component component)
    {
        component.Bind(this);
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        World = null;
    }

    internal void OnParentChanged()
    {
        var world = World;
        if (world is null)
        {
            return;
        }

        world.HierarchyChanged(this);
    }

    private void AttachTo(SceneNode? parent)
    {
        if (parent is null)
        {
            World?.AddRoot(this);
        }
        else
        {
            parent.InsertChildForCopy(Node);
        }
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed.");
        }

        component.Bind(this);
        components.Add(component);
        World?.ComponentAdded(component);
    }

    private void CollectComponents<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        foreach (var child in Node.Children)
        {
            child.SceneObject.CollectComponents(found, includeInactive);
        }
    }

    private void DestroyTemplate()
    {
        foreach (var child in Node.Children.ToArray())
        {
            child.SceneObject.DestroyTemplate();
        }

        Node.DetachForDestruction();
        IsDestroyed = true;
        foreach (var component in components)
        {
            component.MarkDestroyed();
        }
    }
}
