using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Arrowcube.Benchmarks;

/// <summary>
/// The block file through the game's own record layout, next to the same cubes saved as a
/// class marked serialisable, which the binary method maps field by field. The game's
/// records keep their explicit, faster path; the field-by-field mapping is for everything else.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class BinaryMethodBenchmarks
{
    private BlockData[] blocks = [];
    private SavedCube[] cubes = [];
    private byte[] blockBytes = [];
    private byte[] cubeBytes = [];

    [Params(500)]
    public int CubeCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        blocks = [.. Enumerable.Range(0, CubeCount).Select(i => new BlockData(i % 8, i / 8 % 8, i / 64, i % 7))];
        cubes = [.. blocks.Select(block => new SavedCube { x = block.x, y = block.y, z = block.z, dir = block.dir })];
        blockBytes = SaveLoadManagerMethodBinary.Serialize(blocks);
        cubeBytes = SaveLoadManagerMethodBinary.Serialize(cubes);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("write")]
    public byte[] WriteGameRecords() => SaveLoadManagerMethodBinary.Serialize(blocks);

    [Benchmark]
    [BenchmarkCategory("write")]
    public byte[] WriteSerializableClass() => SaveLoadManagerMethodBinary.Serialize(cubes);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("read")]
    public object ReadGameRecords() => SaveLoadManagerMethodBinary.Deserialize(blockBytes, typeof(BlockData[]));

    [Benchmark]
    [BenchmarkCategory("read")]
    public object ReadSerializableClass() => SaveLoadManagerMethodBinary.Deserialize(cubeBytes, typeof(SavedCube[]));
}

/// <summary>A cube's record as a plain class marked serialisable.</summary>
[Serializable]
public sealed class SavedCube
{
    public float x;
    public float y;
    public float z;
    public int dir;
}
