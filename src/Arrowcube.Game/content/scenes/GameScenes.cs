using Arrowcube.Engine;

/// <summary>
/// The one wiring of the game into a world: every scene it can open (the splash, the main
/// scene with its panels, the item shop and the road), built from one start's preparations.
/// The program, every test rig that plays the game and the fuzzing harness open the game
/// here, in the same steps: the world prepared (its data folder, screen and host bridge, set
/// by the caller), the scenes registered, the first scene loaded; its build waits for what
/// it needs of the preparations.
/// </summary>
public static class GameScenes
{
    /// <summary>Registers every scene in <paramref name="world"/> and loads the scene numbered <paramref name="buildIndex"/>.</summary>
    /// <param name="preparations">The run's preparations; a world started without any gets its own, all started here.</param>
    public static void Open(World world, int buildIndex, GamePreparations? preparations = null)
    {
        Register(world, preparations ?? GamePreparations.Started());
        world.LoadScene(buildIndex);
    }

    public static void Register(World world, GamePreparations preparations)
    {
        SplashScene.Register(world, preparations);
        MainScene.Register(world, preparations);
        ItemShopScene.Register(world);
        RoadScene.Register(world);
    }
}
