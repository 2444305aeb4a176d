namespace Arrowcube.Engine.Physics;

/// <summary>
/// The physics layers, by name: up to 32, shared by every world of the process. Layer 0 is
/// "Default"; layer 1, "Ignore Queries", holds objects that ray and box queries must not see
/// unless a mask asks for it. Any other name is given the next free layer the first time it
/// is asked for, so content can simply name the layer it wants.
/// </summary>
public static class PhysicsLayers
{
    public const int MaxLayers = 32;

    public const int Default = 0;

    public const int IgnoreQueries = 1;

    public const string DefaultName = "Default";

    public const string IgnoreQueriesName = "Ignore Queries";

    /// <summary>Every layer but <see cref="IgnoreQueries"/>: what queries see when no mask is given.</summary>
    public const int DefaultMask = ~(1 << IgnoreQueries);

    /// <summary>Every layer, the reserved one included.</summary>
    public const int AllLayers = -1;

    private static readonly Lock Gate = new();
    private static readonly string[] Names = CreateNames();
    private static readonly Dictionary<string, int> LayerByName = new(StringComparer.Ordinal)
    {
        [DefaultName] = Default,
        [IgnoreQueriesName] = IgnoreQueries,
    };

    /// <summary>
    /// The layer called <paramref name="name"/>, registered now if it is new. Returns -1 for an
    /// empty name or when all 32 layers are taken (logged); such a layer is in no mask.
    /// </summary>
    public static int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0)
        {
            return -1;
        }

        lock (Gate)
        {
            if (LayerByName.TryGetValue(name, out var layer))
            {
                return layer;
            }

            for (var free = 0; free < MaxLayers; free++)
            {
                if (Names[free].Length == 0)
                {
                    Names[free] = name;
                    LayerByName[name] = free;
                    return free;
                }
            }
        }

        Debug.LogError($"Physics layer '{name}' not created: all {MaxLayers} layers are in use.");
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unused or out-of-range index.</summary>
    public static string LayerToName(int layer)
    {
        if ((uint)layer >= MaxLayers)
        {
            return string.Empty;
        }

        lock (Gate)
        {
            return Names[layer];
        }
    }

    /// <summary>The mask of the named layers (registering new names as <see cref="NameToLayer"/> does).</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>Whether <paramref name="layerMask"/> includes <paramref name="layer"/>; an invalid layer is in no mask.</summary>
    public static bool Includes(int layerMask, int layer) => (uint)layer < MaxLayers && (layerMask & (1 << layer)) != 0;

    private static string[] CreateNames()
    {
        var names = new string[MaxLayers];
        Array.Fill(names, string.Empty);
        names[Default] = DefaultName;
        names[IgnoreQueries] = IgnoreQueriesName;
        return names;
    }
}
