/*
 * Reads the two fonts laid out beside the test binaries and checks which characters they can draw:
 * the game's captions must be present, and both weights must cover the same set, so that switching
 * weight loses no character.
 */
namespace Arrowcube.Desktop.Tests;

public class BundledFontTests
{
    public static TheoryData<string> Weights => ["ArrowcubeSans-Regular.ttf", "ArrowcubeSans-Bold.ttf"];

    [Theory]
    [MemberData(nameof(Weights))]
    public void Maps_the_game_captions_and_not_what_it_lacks(string file)
    {
        var map = Load(file);

        Assert.All("A关卡还剩步，金币炸弹X1…", character => Assert.True(map.Contains(character), $"'{character}' missing"));
        // Thai, a private-use code point and an emoji were never put in.
        Assert.All(new[] { 0x0E01, 0xE000, 0x1F600 }, codePoint => Assert.False(map.Contains(codePoint)));
        // The result is in code point order with repeats removed: the second 关 and the unmapped
        // emoji drop out, and the space and the digit come before the hanzi.
        Assert.Equal([' ', '1', '关', '卡'], map.CodePointsIn("关卡1 😀关").Select(codePoint => (char)codePoint));
    }

    [Fact]
    public void Both_weights_map_the_same_code_points()
    {
        var regular = Load("ArrowcubeSans-Regular.ttf");
        var bold = Load("ArrowcubeSans-Bold.ttf");

        Assert.Equal(regular.CodePoints, bold.CodePoints);
        Assert.Equal(regular.CodePoints.Count(), regular.Count);
        // The 3755 common hanzi alone; Latin and punctuation come on top.
        Assert.InRange(regular.Count, 3755 + 95, 10_000);
    }

    /// <summary>
    /// Also used by FontCharacterMapTests, which cuts these fonts short to make damaged ones.
    /// </summary>
    internal static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "fonts", file);

    private static FontCharacterMap Load(string file)
    {
        Assert.True(FontCharacterMap.TryLoad(PathOf(file), out var map));
        return map;
    }
}
