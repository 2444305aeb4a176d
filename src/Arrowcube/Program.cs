using Arrowcube;
using Arrowcube.Harness;
using Arrowcube.Harness.HostStandIn;

// The stand-in host comes first, as the phone's host exists before the game; disposing it
// at the end closes its log.
using var host = new StandInHost();

// The game starts at its splash, which leads to the main scene, unless another scene is
// asked for; the scenes are built from the run's preparations, under way since the start.
return ArrowcubeCommand.Run(
    args,
    (world, start) =>
    {
        host.Install(world, start.Options.Host);
        var first = start.Options.Scene switch
        {
            GameScene.ItemShop => ItemShopScene.BuildIndex,
            GameScene.Road => RoadScene.BuildIndex,
            _ => SplashScene.BuildIndex,
        };
        GameScenes.Open(world, first, start.Game);
    },
    Console.Out,
    Console.Error);
