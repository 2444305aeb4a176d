using Arrowcube.Benchmarks.Comparison;
using BenchmarkDotNet.Attributes;

namespace Arrowcube.Benchmarks;

/// <summary>
/// The level manager putting a solid level of 20 x 20 x 20 cubes on screen in place of the same
/// level, whole and at rest: <see cref="FrameAskedIn"/> is the frame the level is asked for in
/// (the old level goes and the new one begins to arrive), <see cref="UntilWhole"/> runs from
/// there until every block is in the field (its result is the frames that took), and
/// <see cref="GrowingFrame"/> is a frame half way through the grow-in.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    private const int Side = 20;
    private const int HalfGrowInFrames = 30;
    private const int MaxFrames = 600;

    private HeadlessGame game = null!;

    [GlobalSetup]
    public void Start() => game = HeadlessGame.Start(SolidLevels.Create(Side));

    [GlobalCleanup]
    public void Stop() => game.Dispose();

    [IterationSetup(Targets = [nameof(FrameAskedIn), nameof(UntilWhole)])]
    public void WholeLevelAtRest()
    {
        game.Levels.SetNextLevel();
        game.Host.RunFrame();
        game.Host.RunUntil(() => !GameManager.Get().BlockClick, MaxFrames);
    }

    [Benchmark]
    public void FrameAskedIn()
    {
        game.Levels.SetNextLevel();
        game.Host.RunFrame();
    }

    [Benchmark]
    public int UntilWhole()
    {
        game.Levels.SetNextLevel();
        var frames = 0;
        while (game.Levels.bp!.Node.ChildCount < Side * Side * Side && frames < MaxFrames)
        {
            game.Host.RunFrame();
            frames++;
        }

        return frames;
    }

    [IterationSetup(Target = nameof(GrowingFrame))]
    public void HalfGrownLevel()
    {
        game.Levels.SetNextLevel();
        game.Host.RunFrames(HalfGrowInFrames);
    }

    [Benchmark]
    public void GrowingFrame() => game.Host.RunFrame();
}
