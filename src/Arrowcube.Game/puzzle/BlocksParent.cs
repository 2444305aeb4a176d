using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Tweening;
using QuorSystems;
using static BlockUtils;

/// <summary>
/// The block field: the object whose children are exactly the blocks of one level. It plays
/// the level's entrance with the input locked, tells the screens when its last block has
/// gone, passes save and look requests to its blocks, rebuilds an unfinished level from its
/// saved records, fires the bomb, and offers the authoring commands that fill a grid with
/// blocks and give them directions.
/// </summary>
public class BlocksParent : Component
{
    private const float EntranceScale = 10f;
    private const float EntranceSeconds = 1f;

    /// <summary>The block template the generator and the rebuild copy.</summary>
    public Block? blockProto;

    /// <summary>The generator's number of cells along x, y and z (whole numbers of at least 1).</summary>
    public Vector3 gridSize = Vector3.One;

    /// <summary>The distance between the centres of neighbouring blocks.</summary>
    public float spacing = 1f;

    /// <summary>The level's size figure, from which the level manager places the camera.</summary>
    public int maxLength;

    private FieldCover? cover;
    private GrowIn? growIn;
    private FieldBuild? build;

    // The entrance has taken the input and gives it back once it is over and the level is whole.
    private bool entranceHolds;
    private bool entranceOver;

    /// <summary>Raised with a block that leaves the field, flying off or struck by the bomb, as it goes.</summary>
    public event Action<Block>? BlockLeft;

    /// <summary>Which faces of the blocks resting in the field can be seen.</summary>
    internal FieldCover Cover => cover ??= new FieldCover(spacing);

    /// <summary>The grow-in of the blocks recorded in play.</summary>
    internal GrowIn GrowIn => growIn ??= new GrowIn(this);

    /// <summary>Whether blocks of the level are still to arrive, or still growing in.</summary>
    public bool IsBuilding => IsArriving || GrowIn.IsGrowing;

    /// <summary>Whether the field is being destroyed, its blocks with it.</summary>
    internal bool IsGoing { get; private set; }

    /// <summary>Whether blocks of the level are still to arrive.</summary>
    internal bool IsArriving => build.IsAlive() && !build.IsDone;

    /// <summary>Whether the field's build is there to let grown blocks come to rest a frame's worth at a time.</summary>
    internal bool SettlesFrameByFrame => build.IsAlive() && build.Enabled;

    /// <summary>The middle of the whole level while its blocks are still arriving; null once they are all in.</summary>
    internal Vector3? MiddleWhileArriving => IsArriving ? build!.MiddleOfLevel : null;

    /// <summary>Calls <see cref="Block.SaveData"/> on every block, in child order.</summary>
    public void SaveData()
    {
        for (var i = 0; i < Node.ChildCount; i++)
        {
            Node.GetChild(i).SceneObject.GetComponent<Block>()?.SaveData();
        }
    }

    /// <summary>Calls <see cref="Block.UpdateBlock"/> on every block, in child order.</summary>
    public void UpdateBlock()
    {
        for (var i = 0; i < Node.ChildCount; i++)
        {
            Node.GetChild(i).SceneObject.GetComponent<Block>()?.UpdateBlock();
        }
    }

    /// <summary>Gives every block a random direction (Nothing included) and turns its model; nothing is recorded.</summary>
    public void RandomizeChildren()
    {
        for (var i = 0; i < Node.ChildCount; i++)
        {
            Node.GetChild(i).SceneObject.GetComponent<Block>()?.SetRandomDirection();
        }
    }

    public float GetBlocksSpacing() => spacing;

    /// <summary>The name of the field's block at this child index, as levels and rebuilds name them: no two blocks share one.</summary>
    public static string BlockName(int index) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Block {index + 1}");

    /// <summary>Rebuilds the blocks of an unfinished level from the data store's saved records, in their order.</summary>
    public void GenerateSaveBlocks()
    {
        if (!blockProto.IsAlive())
        {
            Debug.LogError($"The block field '{Name}' has no block template; the saved level cannot be rebuilt.");
            return;
        }

        build = FieldBuild.FromRecords(this, DataManager.Get().blockSaveDatas);
    }

    /// <summary>Puts in the blocks of <paramref name="templateField"/>, a level template's field, in their order; a big level over a few frames.</summary>
    public void BuildFrom(SceneNode templateField) => build = FieldBuild.FromTemplate(this, templateField);

    /// <summary>One block of an unfinished level, rebuilt from its saved record and recorded anew.</summary>
    internal void RebuildBlock(BlockData record)
    {
        var block = SceneObject.Instantiate(blockProto!, Node);
        block.SceneObject.Name = BlockName(Node.ChildCount - 1);
        block.Node.LocalPosition = new Vector3(record.x, record.y, record.z);
        block.escapeDirection = SavedDirection(record.dir);
        block.UpdateBlockOrientation();
        block.SaveData();
    }

    internal void OnBlockLeft(Block block) => BlockLeft?.Invoke(block);

    /// <summary>The last block has arrived: once it has grown in and the entrance is over, the input is free.</summary>
    internal void OnBuilt() => ReleaseWhenWhole();

    /// <summary>Blocks have grown in: when they were the last and the entrance is over, the input is free.</summary>
    internal void OnGrownIn() => ReleaseWhenWhole();

    /// <summary>
    /// The authoring command: fills the grid with blocks and gives them directions such that
    /// on every grid line the blocks going one way all lie beyond those going the other way,
    /// so no two blocks on a line point at each other. It makes no test of solvability.
    /// </summary>
    public void GenerateBlocks()
    {
        if (!blockProto.IsAlive())
        {
            Debug.LogError($"The block field '{Name}' has no block template; nothing was generated.");
            return;
        }

        Node.Clear();
        Node.Rotation = Quaternion.Identity;
        var grid = new GeneratorGrid((int)gridSize.X, (int)gridSize.Y, (int)gridSize.Z, new SourceDraws(SceneObject.World?.Random ?? World.Current.Random));
        grid.ChooseAll();
        for (var z = 0; z < grid.Z; z++)
        {
            for (var y = 0; y < grid.Y; y++)
            {
                for (var x = 0; x < grid.X; x++)
                {
                    var block = CreateCell(x, y, z, grid);
                    block.escapeDirection = grid.Directions[z, y, x];
                    block.UpdateBlockOrientation();
                    block.SaveData();
                }
            }
        }
    }

    /// <summary>Fires the bomb at a block the camera can see; see <see cref="BombStrike"/>.</summary>
    public void Bomb() => BombStrike.Fire(this);

    /// <summary>The completion check: when no block is left, the level-complete flow starts.</summary>
    internal void OnBlockEscaped()
    {
        if (Node.ChildCount == 0)
        {
            UIManager.setLevelCompleteDelegate?.Invoke();
        }
    }

    protected override void OnWake() => Block.onBlockEscaped += OnBlockEscaped;

    protected override void OnStart()
    {
        if (!(SceneObject.World?.IsPlaying ?? false))
        {
            return;
        }

        // A field that starts with no blocks is a saved level whose last block had left when
        // the game stopped: it was won, and its win is recorded and paid now.
        if (Node.ChildCount == 0)
        {
            UIManager.setLevelCompleteDelegate?.Invoke();
            return;
        }

        GameManager.Get().BlockClick = true;
        entranceHolds = true;
        Node.TweenScale(Node.LocalScale, EntranceSeconds)
            .From(new Vector3(EntranceScale))
            .SetEase(Ease.OutQuad)
            .OnComplete(() =>
            {
                entranceOver = true;
                ReleaseWhenWhole();
            });
    }

    // A small level has grown in before its entrance ends, so the entrance's end frees the input
    // as it always has; a big one's last blocks may still be arriving or growing then.
    private void ReleaseWhenWhole()
    {
        if (entranceHolds && entranceOver && !IsBuilding)
        {
            entranceHolds = false;
            GameManager.Get().BlockClick = false;
        }
    }

    protected override void OnDestroyed()
    {
        IsGoing = true;
        Block.onBlockEscaped -= OnBlockEscaped;
    }

    private static EscapeDirection SavedDirection(int dir)
    {
        if (Enum.IsDefined((EscapeDirection)dir))
        {
            return (EscapeDirection)dir;
        }

        Debug.LogWarning($"A saved block has the direction {dir}, which is none; it is rebuilt without one.");
        return EscapeDirection.Nothing;
    }

    // Cells grow towards right, up and forward from the left, bottom, back corner; the grid is
    // centred on the field, so the field turns about the middle of its blocks.
    private Block CreateCell(int x, int y, int z, GeneratorGrid grid)
    {
        var block = SceneObject.Instantiate(blockProto!, Node);
        var centre = new Vector3(grid.X - 1, grid.Y - 1, grid.Z - 1) / 2f;
        block.Node.LocalPosition = (new Vector3(x, y, z) - centre) * spacing;
        return block;
    }
}
