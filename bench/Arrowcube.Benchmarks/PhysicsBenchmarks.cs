using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Arrowcube.Benchmarks;

/// <summary>
/// Queries through a cube of unit blocks (spacing 1, colliders 0.92 wide), each next to the
/// same query made by testing every collider. The indexed queries should win by far more
/// the more cubes there are, and allocate nothing.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class PhysicsBenchmarks
{
    private readonly List<RayHit> hits = new(512);
    private PhysicsWorld physics = null!;
    private SceneNode field = null!;
    private float fieldTurn;
    private Vector3 cameraOrigin;
    private Vector3 cameraDirection;
    private Vector3 diagonalOrigin;
    private Vector3 diagonalDirection;
    private Vector3 sweepCentre;

    [Params(1_000, 8_000)]
    public int CubeCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        var side = (int)MathF.Round(MathF.Cbrt(CubeCount));
        field = SceneObject.Create("field").Node;
        for (var x = 0; x < side; x++)
        {
            for (var y = 0; y < side; y++)
            {
                for (var z = 0; z < side; z++)
                {
                    var cube = SceneObject.Create($"cube {x} {y} {z}", field);
                    cube.Node.LocalPosition = new Vector3(x, y, z);
                    cube.AddComponent<BoxCollider>().Size = new Vector3(0.92f);
                }
            }
        }

        physics = world.Physics;
        var centre = new Vector3((side - 1) / 2f);

        // A tap from a camera in front of the cluster, slightly off its centre.
        cameraOrigin = new Vector3(centre.X + 0.3f, centre.Y - 0.2f, -20);
        cameraDirection = centre - cameraOrigin;

        // A ray through the whole cluster from corner to corner, between the grid lines.
        diagonalOrigin = new Vector3(-2, -1.7f, -2.3f);
        diagonalDirection = new Vector3(side + 1, side + 0.7f, side + 1.3f) - diagonalOrigin;

        // The bomb's strike: a world-aligned box of half extents 1 moved half a unit forward.
        sweepCentre = new Vector3(side / 2);

        // Index the scene before measuring.
        physics.Raycast(cameraOrigin, cameraDirection, out _);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Nearest hit")]
    public bool NearestHitBruteForce() => physics.RaycastBruteForce(cameraOrigin, cameraDirection, out _, 100, PhysicsLayers.DefaultMask);

    [Benchmark]
    [BenchmarkCategory("Nearest hit")]
    public bool NearestHitIndexed() => physics.Raycast(cameraOrigin, cameraDirection, out _, 100);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("All hits")]
    public int AllHitsBruteForce() => physics.RaycastAllBruteForce(diagonalOrigin, diagonalDirection, hits, 100, PhysicsLayers.DefaultMask);

    [Benchmark]
    [BenchmarkCategory("All hits")]
    public int AllHitsIndexed() => physics.RaycastAll(diagonalOrigin, diagonalDirection, hits, 100);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Box sweep")]
    public int BoxSweepBruteForce() =>
        physics.BoxCastAllBruteForce(sweepCentre, Vector3.One, Vector3.UnitZ, Quaternion.Identity, hits, 0.5f, PhysicsLayers.DefaultMask);

    [Benchmark]
    [BenchmarkCategory("Box sweep")]
    public int BoxSweepIndexed() => physics.BoxCastAll(sweepCentre, Vector3.One, Vector3.UnitZ, Quaternion.Identity, hits, 0.5f);

    /// <summary>A drag turns the whole field a little; the next query re-indexes every cube.</summary>
    [Benchmark]
    [BenchmarkCategory("Turned field")]
    public bool TurnFieldThenRaycast()
    {
        fieldTurn += 0.01f;
        field.LocalRotation = Quaternion.CreateFromAxisAngle(WorldAxes.Up, fieldTurn);
        return physics.Raycast(cameraOrigin, cameraDirection, out _, 100);
    }
}
