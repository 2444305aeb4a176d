namespace Arrowcube.Game.Tests.Puzzle;

/// <summary>The clip names of the block sounds, as the fixture names them.</summary>
internal static class BlockSounds
{
    public static readonly string Bump = PuzzleFixture.ClipOf(Audio_Type_Enum.Audio_Type_Sfx_Block_Bump);
    public static readonly string Click = PuzzleFixture.ClipOf(Audio_Type_Enum.Audio_Type_Sfx_Block_Click);
    public static readonly string Escape = PuzzleFixture.ClipOf(Audio_Type_Enum.Audio_Type_Sfx_Block_Escape);
    public static readonly string MoveTo = PuzzleFixture.ClipOf(Audio_Type_Enum.Audio_Type_Sfx_Block_MoveTo);
}
