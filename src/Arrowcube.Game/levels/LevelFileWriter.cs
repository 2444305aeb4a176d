using System.Globalization;
using System.Text;

/// <summary>
/// Writes a level file's text: the level's fields one to a line and one block per line,
/// numbers in their shortest form that reads back to the same 32-bit value.
/// </summary>
internal static class LevelFileWriter
{
    public static byte[] Write(LevelFile level)
    {
        var text = new StringBuilder();
        var size = level.GridSize;
        text.Append("{\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"gridSize\": [{size.X}, {size.Y}, {size.Z}],\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"spacing\": {Number(level.Spacing)},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"maxLength\": {level.MaxLength},\n");
        text.Append("  \"blocks\": [\n");
        var blocks = level.Blocks;
        for (var index = 0; index < blocks.Count; index++)
        {
            var block = blocks[index];
            var separator = index < blocks.Count - 1 ? "," : string.Empty;
            text.Append(CultureInfo.InvariantCulture, $"    {{\"x\": {Number(block.X)}, \"y\": {Number(block.Y)}, \"z\": {Number(block.Z)}, \"dir\": {block.Dir}}}{separator}\n");
        }

        text.Append("  ]\n}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>Negative zero is written as 0, so equal levels give equal files.</summary>
    private static string Number(float value) => (value == 0f ? 0f : value).ToString(CultureInfo.InvariantCulture);
}
