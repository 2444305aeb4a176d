/// <summary>
/// Every scene-component singleton's way back to "no instance", so the game's static state
/// can be returned to its start in one call. Each manager type enrols the first time it is used.
/// </summary>
internal static class SingletonInstances
{
    private static readonly List<Action> Forgets = [];

    public static void Register(Action forget)
    {
        lock (Forgets)
        {
            Forgets.Add(forget);
        }
    }

    public static void ForgetAll()
    {
        lock (Forgets)
        {
            foreach (var forget in Forgets)
            {
                forget();
            }
        }
    }
}
