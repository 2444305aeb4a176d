using Arrowcube.Engine;
using BenchmarkDotNet.Attributes;

namespace Arrowcube.Benchmarks;

/// <summary>One steady frame of a scene full of components with a per-frame call; it should allocate nothing.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World world = null!;

    [Params(8_000)]
    public int ComponentCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        world.Build(() =>
        {
            var root = SceneObject.Create("cluster");
            for (var i = 0; i < ComponentCount; i++)
            {
                SceneObject.Create($"cube {i}", root.Node).AddComponent<Spinner>();
            }
        });

        // The first frame runs the starts; the frames measured are the steady ones after it.
        world.Step(HeadlessHost.DefaultFrameSeconds);
    }

    [Benchmark]
    public void SteadyFrame() => world.Step(HeadlessHost.DefaultFrameSeconds);

    private sealed class Spinner : Component, IPerFrame
    {
        private float angle;

        void IPerFrame.OnFrame() => angle += Clock.FrameTime;
    }
}
