/// <summary>A plain singleton: one <typeparamref name="T"/>, constructed the first time it is asked for.</summary>
public class Singleton<T>
    where T : class, new()
{
    public static T Get() => SingletonCreator.instance;

    private sealed class SingletonCreator
    {
        internal static readonly T instance = new();

        // An explicit static constructor keeps the runtime from building the instance early:
        // the initialiser runs at the first read of the field and not before.
        static SingletonCreator()
        {
        }
    }
}
