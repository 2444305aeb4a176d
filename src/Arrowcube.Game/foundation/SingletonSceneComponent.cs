using Arrowcube.Engine;

/// <summary>
/// The base of every manager that lives in the scene as a component: one instance per manager
/// type in each world, reached through <see cref="Get"/>. The instance is registered when a manager
/// wakes through this base's wake handler; when none is registered, the lookup searches the
/// scene, and when the scene has none, it makes one on a new object named after the type.
/// </summary>
/// <typeparam name="T">The manager type itself.</typeparam>
public class SingletonSceneComponent<T> : Component
    where T : SingletonSceneComponent<T>, new()
{
    /// <summary>The current world's registered instance; one whose object was destroyed counts as empty.</summary>
    protected static ref T? m_Instance => ref World.Current.State<Registered>().instance;

    /// <summary>
    /// The registered instance, else an active one found in the scene, else a new one whose
    /// wake registers it. A manager whose wake does not register and that the scene lacks
    /// yields null.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (!m_Instance.IsAlive())
            {
                m_Instance = FindAnyActive<T>();
                if (!m_Instance.IsAlive())
                {
                    SceneObject.Create(typeof(T).Name).AddComponent<T>();
                }
            }

            return m_Instance!;
        }
    }

    public static T Get() => Instance;

    /// <summary>Destroys the registered instance's object and forgets the instance; nothing when none is registered.</summary>
    public static void Destroy()
    {
        if (!m_Instance.IsAlive())
        {
            return;
        }

        SceneObject.Destroy(m_Instance.SceneObject);
        m_Instance = null;
    }

    /// <summary>Registers this component as the instance, whether or not another is registered.</summary>
    protected override void OnWake() => m_Instance = (T)this;

    // The registered instance, kept by each world for each manager type.
    private sealed class Registered
    {
        public T? instance;
    }
}
