/*
 * Builds level texts from raw fragments, so tests can insert invalid values, and feeds them to the
 * reader as UTF-8.
 */
using System.Text;

namespace Arrowcube.Levels.Tests;

/// <summary>Level file texts for the tests.</summary>
internal static class LevelJson
{
    public static string Level(string blocks, string gridSize = "[3, 3, 3]", string spacing = "1", string maxLength = "10") =>
        $"{{\"gridSize\": {gridSize}, \"spacing\": {spacing}, \"maxLength\": {maxLength}, \"blocks\": [{blocks}]}}";

    /// <summary>
    /// Invariant formatting keeps 1.5 from becoming 1,5 under some cultures, which would break the
    /// JSON.
    /// </summary>
    public static string Block(double x, double y, double z, int dir) =>
        FormattableString.Invariant($"{{\"x\": {x}, \"y\": {y}, \"z\": {z}, \"dir\": {dir}}}");

    public static LevelReadResult Read(string json) => LevelFile.Read(Encoding.UTF8.GetBytes(json));
}
