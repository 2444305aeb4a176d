using System.Numerics;
using Arrowcube.Engine;

namespace QuorSystems;

/// <summary>
/// Lays a level as a straight road: the pieces of the level's sequence end to end along +z
/// from the origin, then the finish piece. The road is the children of this component's
/// node. The screen manager's next-level notice lays the level again (the stored level does
/// not change), and its retry notice lays exactly the same pieces again, even when the level
/// was drawn at random.
/// </summary>
public class RoadManager : Component
{
    /// <summary>When true the level laid is <see cref="levelToPlay"/> instead of the stored level.</summary>
    public bool DEBUG;

    public int levelToPlay;

    private int level;

    /// <summary>The piece a road starts with in the scene; the road manager itself does not lay it.</summary>
    public RoadChunk? initialChunk;

    /// <summary>The piece laid after every level's pieces.</summary>
    public RoadChunk? finishChunk;

    private RoadChunk? previousChunk;
    private Vector3 finishPos;
    private Vector3 spawnPos;

    /// <summary>One sequence of pieces per level.</summary>
    public LevelSequence[] levelSequences = [];

    private readonly List<RoadChunk> levelChunks = [];

    private static ref RoadManager? instance => ref World.Current.State<Statics>().instance;

    /// <summary>Where the finish piece of the last road manager that started was laid.</summary>
    public static Vector3 GetFinishPosition() => instance.IsAlive() ? instance.finishPos : Vector3.Zero;

    /// <summary>The sequence the last build laid, after any random draw; -1 before the first build or when none could be laid.</summary>
    public int SequenceIndex { get; private set; } = -1;

    /// <summary>Lays the level afresh: the debug level or the stored one, a random sequence when it is past the last.</summary>
    public void SpawnLevel()
    {
        ClearLevel();
        levelChunks.Clear();
        spawnPos = Vector3.Zero;
        var index = DEBUG ? levelToPlay : level;
        var count = levelSequences.Length;
        if (count == 0)
        {
            Debug.LogError("[RoadManager] The road has no level sequences: only the finish is laid.");
            SequenceIndex = -1;
            SpawnFinish();
            return;
        }

        if (index < 0)
        {
            // A damaged store can hold any number; a road is still laid, as for a level past the last.
            Debug.LogWarning($"[RoadManager] The level index {index} is below 0; a sequence is drawn at random.");
            index = GameRandom.Range(0, count);
        }
        else if (index >= count)
        {
            index = GameRandom.Range(0, count);
        }

        SequenceIndex = index;
        SpawnLevelSequence(index);
    }

    /// <summary>Lays the same pieces as the last build again, from the origin.</summary>
    public void RetryLevel()
    {
        ClearLevel();
        spawnPos = Vector3.Zero;
        foreach (var chunk in levelChunks)
        {
            Lay(chunk);
            spawnPos.Z += chunk.length;
        }
    }

    public Vector3 GetFinishLinePosition() => finishPos;

    public float GetFinishLineZ() => finishPos.Z;

    protected override void OnWake() => level = Preferences.GetInteger(PreferenceKeys.Level);

    protected override void OnStart()
    {
        instance = this;
        UIManager.onNextLevelButtonPressed += SpawnLevel;
        UIManager.onRetryButtonPressed += RetryLevel;
        SpawnLevel();
    }

    private void SpawnLevelSequence(int currentLevel)
    {
        foreach (var chunk in levelSequences[currentLevel].chunks ?? [])
        {
            Lay(chunk);
            previousChunk = chunk;
            spawnPos.Z += chunk.length;
            levelChunks.Add(chunk);
        }

        SpawnFinish();
    }

    // The finish goes where the road ends; the next piece would go there too, so the spawn point stays.
    private void SpawnFinish()
    {
        if (finishChunk.IsAlive())
        {
            Lay(finishChunk);
            levelChunks.Add(finishChunk);
        }
        else
        {
            Debug.LogError("[RoadManager] The road has no finish piece.");
        }

        finishPos = spawnPos;
    }

    private void Lay(RoadChunk chunk) => SceneObject.Instantiate(chunk.SceneObject, spawnPos, Quaternion.Identity, Node);

    private void ClearLevel() => Node.Clear();

    // The last road manager that started, one per world.
    private sealed class Statics
    {
        public RoadManager? instance;
    }
}
