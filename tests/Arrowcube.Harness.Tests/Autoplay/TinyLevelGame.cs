using Arrowcube.Engine;
using Arrowcube.Harness.HostStandIn;

namespace Arrowcube.Harness.Tests.Autoplay;

/// <summary>
/// The program's command run inside the test process on the real main scene, built from a
/// level file of the test's own (every one of the thirty levels is that file), with the
/// stand-in host installed first as the program installs it. The game's statics start afresh;
/// the debug log is written down instead of printed.
/// </summary>
internal sealed class TinyLevelGame : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-autoplay-tiny-");
    private readonly List<(LogLevel Level, string Message)> log = [];

    public TinyLevelGame(string levelJson)
    {
        var levels = folder.CreateSubdirectory("levels");
        for (var number = 1; number <= ShippedLevels.Count; number++)
        {
            File.WriteAllText(Path.Combine(levels.FullName, ShippedLevels.FileName(number)), levelJson);
        }

        LevelFolder = levels.FullName;
        DataFolderPath = folder.CreateSubdirectory("data").FullName;
    }

    public string LevelFolder { get; }

    public string DataFolderPath { get; }

    public IReadOnlyList<(LogLevel Level, string Message)> Log => log;

    /// <summary>The world the last run played in.</summary>
    public World? World { get; private set; }

    /// <summary>The options the last run was given.</summary>
    public GameOptions? Options { get; private set; }

    public (int Code, string Output, string Error) Run(params string[] arguments)
    {
        using var host = new StandInHost();
        using var output = new StringWriter();
        using var error = new StringWriter();
        return RunCommand(arguments, host, output, error);
    }

    public void Dispose() => folder.Delete(recursive: true);

    private (int Code, string Output, string Error) RunCommand(string[] arguments, StandInHost host, StringWriter output, StringWriter error)
    {
        var code = ArrowcubeCommand.Run(
            ["--headless", "--data-dir", DataFolderPath, "--level-dir", LevelFolder, .. arguments],
            (world, start) =>
            {
                World = world;
                Options = start.Options;

                // Lines still reach the sink the run installed (the autoplay counts errors there).
                var passOn = world.LogSink;
                world.LogSink = (level, message) =>
                {
                    log.Add((level, message));
                    passOn?.Invoke(level, message);
                };
                host.Install(world, start.Options.Host);
                GameScenes.Open(world, MainScene.BuildIndex, start.Game);
            },
            output,
            error);
        return (code, output.ToString(), error.ToString());
    }
}
