using Arrowcube;
using Arrowcube.Desktop;
using Arrowcube.Desktop.HostStandIn;

// The stand-in host comes first, as the phone's host exists before the game; disposing it
// at the end closes its log.
using var host = new StandInHost();

// The splash's logo is painted on a worker while the command line is read and the window
// opens; the scenes are set up once it is done, so no two threads ever touch the picture.
var splashArt = SplashScene.PaintArt();

// The game starts at its splash, which leads to the main scene, unless another scene is asked for.
return ArrowcubeCommand.Run(
    args,
    (world, options) =>
    {
        splashArt.Wait();
        host.Install(world, options.Host);
        SplashScene.Register(world);
        MainScene.Register(world, options.Levels);
        ItemShopScene.Register(world);
        RoadScene.Register(world);
        world.LoadScene(options.Scene switch
        {
            GameScene.ItemShop => ItemShopScene.BuildIndex,
            GameScene.Road => RoadScene.BuildIndex,
            _ => SplashScene.BuildIndex,
        });
    },
    Console.Out,
    Console.Error);
