/*
 * Builds the main scene headless, gathers the text of its labels and those of two separately
 * loaded panels, and adds captions written during play. Each text is then split into characters
 * and looked up in the character map of the regular or bold font file. Characters without an entry
 * are collected, so one failure names them all.
 */
using System.Globalization;
using Arrowcube.Desktop;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using QuorSystems;

namespace Arrowcube.Harness.Tests;

/// <summary>Every text the main scene and its panels can show is drawn by the bundled font, in the weight its label uses.</summary>
public sealed class MainSceneTextTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-texts-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Every_label_and_caption_of_the_main_scene_and_its_panels_is_in_the_font()
    {
        var host = new HeadlessHost();
        host.World.DataFolderPath = folder.FullName;
        host.World.LogSink = static (_, _) => { };
        GameScenes.Open(host.World, MainScene.BuildIndex);
        host.RunFrame();
        // The panels are fetched as resources and joined to the scene's roots below, so that their
        // labels are searched as well.
        var panels = new[] { WidgetNames.FrontPanels.PrivacyPanel, WidgetNames.FrontPanels.AgePanel }.Select(host.World.GetResource);
        // Inactive objects are included because a label hidden after the first frame can still be
        // shown later.
        var labels = host.World.Roots.Concat(panels).SelectMany(root => root.GetComponentsInChildren<TextLabel>(includeInactive: true)).ToList();
        // Without any labels the font check would pass on the captions alone.
        Assert.NotEmpty(labels);

        // What the screen manager writes into its labels while the game runs: every number
        // shown is a decimal, negative for moves overspent.
        var digits = string.Concat(Enumerable.Range(0, 10).Select(digit => digit.ToString(CultureInfo.InvariantCulture))) + "-";
        string[] captions =
        [
            UIManager.LevelCaption(0),
            UIManager.CountCaption(-1),
            UIManager.BombRewardCaption,
            UIManager.CoinRewardCaptionPrefix,
            UIManager.AllLevelsClearedCaption,
            digits,
        ];

        // A label brings its own weight; a caption has no label here, so it is checked in both.
        var texts = labels.Select(label => (label.Text, label.Bold))
            .Concat(captions.SelectMany(caption => new[] { (caption, true), (caption, false) }));
        var regular = Font("ArrowcubeSans-Regular.ttf");
        var bold = Font("ArrowcubeSans-Bold.ttf");
        // Runes keep a surrogate pair together as one code point, and a newline is skipped because
        // it needs no glyph.
        var missing = texts
            .SelectMany(text => text.Item1.EnumerateRunes().Where(rune => rune.Value != '\n' && !(text.Item2 ? bold : regular).Contains(rune.Value)).Select(rune => $"'{rune}' in \"{text.Item1}\""))
            .Distinct()
            .ToList();

        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }

    private static FontCharacterMap Font(string file)
    {
        Assert.True(FontCharacterMap.TryLoad(Path.Combine(FontAtlas.BundledFolder, file), out var map));
        return map;
    }
}
