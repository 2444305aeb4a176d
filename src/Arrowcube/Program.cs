using Arrowcube;
using Arrowcube.Desktop;
using Arrowcube.Desktop.HostStandIn;

// The stand-in host comes first, as the phone's host exists before the game; disposing it
// at the end closes its log.
using var host = new StandInHost();

// Until the game's main scene exists, the program shows the fixture scene, with the game's
// two host bridges beside it so that adverts and banners can be tried.
return ArrowcubeCommand.Run(
    args,
    (world, options) =>
    {
        host.Install(world, options.Host);
        FixtureScene.Build(world);
        FixtureHostBridges.Build(world);
    },
    Console.Out,
    Console.Error);
