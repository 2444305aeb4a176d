using Arrowcube.Engine;

/// <summary>A plain singleton: one <typeparamref name="T"/> in each world, constructed the first time it is asked for.</summary>
public class Singleton<T>
    where T : class, new()
{
    public static T Get() => World.Current.State<T>();
}
