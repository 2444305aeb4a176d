using System.Numerics;
using Arrowcube.Benchmarks.Comparison;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Harness.Autoplay;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Arrowcube.Benchmarks;

/// <summary>
/// What the autoplay player's choice of the next cube costs on a solid level of 20 x 20 x 20
/// cubes, after a cube it sent off has left: its kept judgement of the free cubes brought up to
/// date, against every cube's path cast again, as each decision used to do.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 40, invocationCount: 1)]
public class AutoplayDecisionBenchmarks
{
    private const int Side = 20;
    private const float SettleSeconds = 1f;

    private HeadlessGame game = null!;
    private CubePaths paths = null!;

    [GlobalSetup]
    public void Start()
    {
        game = HeadlessGame.Start(SolidLevels.Create(Side));
        game.Levels.count = int.MaxValue;
        paths = new CubePaths();
        paths.Update(game.Field);
    }

    [GlobalCleanup]
    public void Stop() => game.Dispose();

    /// <summary>
    /// One free cube flies off, as after the player's last click, and the field glides to keep
    /// what is left centred until it rests, as the player waits for; the query that follows
    /// (here one ray, in play the pointer's) files the moved blocks anew in the physics index.
    /// </summary>
    [IterationSetup]
    public void SendOneOff()
    {
        paths.Update(game.Field);
        paths.Free[0].TryEscaping();
        game.Host.RunSeconds(SettleSeconds);
        Physics.Raycast(Vector3.Zero, WorldAxes.Up, out _, 1f);
    }

    [Benchmark(Baseline = true)]
    public int EveryCubeCast()
    {
        var free = 0;
        var node = game.Field.Node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (CubeTargeting.PathIsClear(node.GetChild(i).SceneObject.GetComponent<Block>()!))
            {
                free++;
            }
        }

        return free;
    }

    [Benchmark]
    public int KeptUpToDate()
    {
        paths.Update(game.Field);
        return paths.Free.Count;
    }
}
