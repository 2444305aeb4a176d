using System.Numerics;
using Arrowcube.Engine;
using BenchmarkDotNet.Attributes;
using static BlockUtils;

namespace Arrowcube.Benchmarks;

/// <summary>
/// The game on a field of 20 x 20 x 20 cells (7,996 blocks: four cells are a gap), seen from the front. A tap is
/// measured with the frame it happens in: in play a tap comes at most once a frame, and the
/// frames are what end the sounds it starts (one object each) and run its nudges, so taps
/// without frames would pile those up. Tapping every frame is the busiest a player can be:
/// the frame then also ends the sounds of the taps before. <see cref="QuietFrame"/> is a
/// frame on the same field with nothing going on. Every tap spends a move and writes the
/// preference store (the move count is kept there); an escape also writes the block file.
/// Both go to a temporary data folder.
/// </summary>
[MemoryDiagnoser]
public class PuzzleBenchmarks
{
    private const int Side = 20;

    // The escape row: a whole row of the front face, pointing at the camera, escaped one tap a frame.
    private const int EscapeRowY = 14;

    // A drag of 20 pixels a frame turns the field by one degree, one way and then back.
    private const float DragPixels = 20f;

    // Three seconds of dragging: the press's tap burst and sound are over before measuring.
    private const int DragSettleFrames = 180;

    private static readonly Vector3 BumpCell = new(10, 10, 0);
    private static readonly Vector3 SlideCell = new(12, 10, 0);
    private static readonly Vector3 DragStartTurn = new(20f, 35f, 0f);

    private HeadlessGame game = null!;
    private Block bumper = null!;
    private Block slider = null!;
    private Block[] escapeRow = [];
    private bool dragRight;

    /// <summary>
    /// The field: every cell filled, but for the four behind <see cref="SlideCell"/>. The
    /// block at <see cref="BumpCell"/> points into the field through 19 touching blocks (it
    /// bumps in place and passes the bump down the row); the one at <see cref="SlideCell"/>
    /// points across the gap at 15 touching blocks (it slides towards them); the
    /// escape row points out at the camera, its path clear. Where the other blocks point does
    /// not change what is measured.
    /// </summary>
    [GlobalSetup(Targets = [nameof(QuietFrame), nameof(BumpInPlace), nameof(SlideToNextBlock), nameof(EscapeFreeBlock)])]
    public void StartField()
    {
        game = HeadlessGame.Start(BigLevel());
        // Moves enough that no run of taps ends the level.
        game.Levels.count = int.MaxValue;
        bumper = game.BlockAt(Place(BumpCell));
        slider = game.BlockAt(Place(SlideCell));
        escapeRow = [.. Enumerable.Range(0, Side).Select(x => game.BlockAt(Place(new Vector3(x, EscapeRowY, 0))))];

        // The pointer rests over the field, so the frame's tap check hits a block as it does in play.
        var centre = HeadlessGame.ScreenCentre;
        game.Host.PointerMove(centre.X, centre.Y);
        game.Host.RunFrame();
    }

    /// <summary>The field turned to no particular angle, pressed at the screen's centre and dragged until the press's effects have gone.</summary>
    [GlobalSetup(Target = nameof(DragFrame))]
    public void StartDrag()
    {
        game = HeadlessGame.Start(BigLevel());
        game.Field.Node.Rotation = EulerAngles.ToQuaternion(DragStartTurn);
        var centre = HeadlessGame.ScreenCentre;
        game.Host.PointerDown(centre.X, centre.Y);
        game.Host.RunFrame();
        for (var i = 0; i < DragSettleFrames; i++)
        {
            DragFrame();
        }
    }

    [GlobalCleanup]
    public void Stop() => game.Dispose();

    /// <summary>Puts the escaped row back (new blocks, recorded anew) and lets their grow-in and the sounds of the last escapes end.</summary>
    [IterationSetup(Target = nameof(EscapeFreeBlock))]
    public void PutBackEscapeRow()
    {
        for (var i = 0; i < escapeRow.Length; i++)
        {
            escapeRow[i] = game.PutBack(escapeRow[i]);
        }

        game.Host.RunSeconds(2f);
    }

    [Benchmark]
    public void QuietFrame() => game.Host.RunFrame();

    /// <summary>A tap on a block against its neighbour: it bumps in place, the row behind it is bumped, each nudge restarting the last tap's.</summary>
    [Benchmark]
    public void BumpInPlace()
    {
        bumper.TryEscaping();
        game.Host.RunFrame();
    }

    /// <summary>
    /// A tap on a block with a gap before the next: it slides towards the row, restarting the
    /// last tap's slide. Restarted every frame, the slide never reaches the moment it bumps the row.
    /// </summary>
    [Benchmark]
    public void SlideToNextBlock()
    {
        slider.TryEscaping();
        game.Host.RunFrame();
    }

    /// <summary>
    /// A tap on a block whose path is clear: it leaves the field for the game manager's object,
    /// takes a trail and flies off, and the block file is written with the records left.
    /// The whole row is escaped, one tap a frame (the blocks already escaped fly on), from a
    /// field put back before each run.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Side)]
    public void EscapeFreeBlock()
    {
        foreach (var block in escapeRow)
        {
            block.TryEscaping();
            game.Host.RunFrame();
        }
    }

    /// <summary>
    /// A steady frame of a drag: the game manager's tap check (a ray under the pointer, which
    /// first re-indexes every block the last turn moved), the drag input and the turn of the field.
    /// </summary>
    [Benchmark]
    public void DragFrame()
    {
        dragRight = !dragRight;
        var centre = HeadlessGame.ScreenCentre;
        game.Host.PointerMove(centre.X + (dragRight ? DragPixels / 2 : -DragPixels / 2), centre.Y);
        game.Host.RunFrame();
    }

    // Cells are counted from the field's corner; places are centred on the field, which turns about its middle.
    private static Vector3 Place(Vector3 cell) => cell - new Vector3((Side - 1) / 2f);

    private static LevelFile BigLevel()
    {
        var blocks = new List<LevelBlock>(Side * Side * Side);
        for (var x = 0; x < Side; x++)
        {
            for (var y = 0; y < Side; y++)
            {
                for (var z = 0; z < Side; z++)
                {
                    var cell = new Vector3(x, y, z);
                    var inGap = x == SlideCell.X && y == SlideCell.Y && z > SlideCell.Z && z <= SlideCell.Z + 4;
                    if (!inGap)
                    {
                        var place = Place(cell);
                        blocks.Add(new LevelBlock(place.X, place.Y, place.Z, (int)DirectionOf(cell)));
                    }
                }
            }
        }

        var level = new LevelFile(new LevelGridSize(Side, Side, Side), 1f, maxLength: 0, blocks);
        return new LevelFile(level.GridSize, level.Spacing, LevelFraming.RequiredMaxLength(level), blocks);
    }

    private static EscapeDirection DirectionOf(Vector3 cell)
    {
        if (cell == BumpCell || cell == SlideCell)
        {
            return EscapeDirection.Forward;
        }

        if (cell.Y == EscapeRowY && cell.Z == 0)
        {
            return EscapeDirection.Back;
        }

        return (EscapeDirection)(1 + (((int)cell.X + (2 * (int)cell.Y) + (3 * (int)cell.Z)) % 6));
    }
}
