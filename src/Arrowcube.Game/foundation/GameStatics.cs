/// <summary>
/// The one place that returns the game's process-wide static state (the managers' registered
/// instances and every static field the game keeps) to its initial values. The program calls
/// it once at start; tests call it before building the game afresh.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        SingletonInstances.ForgetAll();
        Block.onBlockEscaped = null;
        QuorSystems.UIManager.ResetStatics();
        PlusOneParticleSystem.ForgetInstance();
        AndroidInterface.contactUsControl = false;
        QuorSystems.CollectableManager.ResetStatics();
        QuorSystems.RoadManager.ResetStatics();
    }
}
