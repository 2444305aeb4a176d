/*
 * Builds the table of command-line options, checks each value as it is parsed, then judges the
 * options together. The command class registers the table's options and parses the arguments; the
 * private parsers report bad text on the argument's result, which ends the run before any value is
 * applied. Otherwise the entries are applied in list order to one GameOptions, and only the
 * finished options reach the combination check. A parser sees one argument alone, so a rule about
 * two options has to wait for that check.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Arrowcube.Desktop;
using Arrowcube.Engine;
using Arrowcube.Harness;
using Arrowcube.Harness.Autoplay;

namespace Arrowcube;

/// <summary>
/// The program's options: each line names an option, says what it does and where its value
/// goes in <see cref="GameOptions"/>. Adding an option is one more line here (and its
/// property there); rules about combinations sit in <see cref="Problem"/>.
/// </summary>
internal static class ProgramOptions
{
    /// <summary>The --channel value that makes the stand-in host report no channel.</summary>
    private const string NoChannel = "none";

    /// <summary>The longest simulated advert: an hour.</summary>
    private const float MaxAdSeconds = 3600f;

    /// <summary>The longest start of a run that --stats-from leaves out.</summary>
    private const float MaxStatsFromSeconds = 600f;

    /// <summary>The longest pause the autoplay player takes between two clicks.</summary>
    private const float MaxAutoplayDelaySeconds = 60f;

    /// <summary>
    /// Each entry receives the options as the entry before it left them and returns a changed copy.
    /// Entries that share a nested record must therefore start from the current one, as
    /// options.Host with and options.AutoplaySettings with do: --ad-seconds 5 --channel 7 first
    /// gives a Host with 5 seconds, then a copy of that Host with the channel added. Starting from
    /// a new record would drop the first value. Options with a CustomParser have their text checked
    /// below; the others take the library's own conversion.
    /// </summary>
    public static List<OptionBinding> Create() =>
    [
        OptionBinding.Of(
            new Option<string>("--data-dir") { HelpName = "DIR", Description = "Keep the saved game and settings in DIR instead of the usual data folder." },
            (options, value) => options with { DataDirectory = value }),
        OptionBinding.Of(
            new Option<string>("--level-dir") { HelpName = "DIR", Description = "Play the level pack in DIR (level-01.json and on, at most 30) in place of the built-in levels." },
            (options, value) => options with { LevelDirectory = value }),
        OptionBinding.Of(
            new Option<bool>("--headless") { Description = "Run without a window, at a fixed 1/60 s per frame, as fast as it goes (needs no display)." },
            (options, value) => options with { Headless = value }),
        OptionBinding.Of(
            new Option<WindowSize>("--size") { HelpName = "WxH", Description = "The window size in pixels, or the screen of a headless run (defaults: 540x960 window, 1080x1920 headless).", CustomParser = ParseSize },
            (options, value) => options with { Size = value }),
        OptionBinding.Of(
            new Option<bool>("--fullscreen") { Description = "Start on the whole screen (F11 or Alt+Enter switches back)." },
            (options, value) => options with { Fullscreen = value }),
        OptionBinding.Of(
            new Option<int>("--frames") { HelpName = "N", Description = "Stop after N frames (a headless run without it goes on until the game quits).", CustomParser = result => ParseInteger(result, "--frames", 1) },
            (options, value) => options with { Frames = value }),
        OptionBinding.Of(
            new Option<string>("--screenshot") { HelpName = "FILE", Description = "Save the last frame to FILE as a PNG picture before exiting (window only)." },
            (options, value) => options with { ScreenshotPath = value }),
        OptionBinding.Of(
            new Option<int>("--seed") { HelpName = "N", Description = "Seed the game's random draws with N, so a run can be repeated.", CustomParser = result => ParseInteger(result, "--seed", int.MinValue) },
            (options, value) => options with { Seed = value }),
        OptionBinding.Of(
            new Option<DateOnly>("--date") { HelpName = "YYYY-MM-DD", Description = "Play as if the local date were this one: the daily puzzle, its countdown, record and reward go by it.", CustomParser = ParseDate },
            (options, value) => options with { Date = value }),
        OptionBinding.Of(
            new Option<bool>("--debug-keys") { Description = "Turn on the developer's keys: C completes the level on screen." },
            (options, value) => options with { DebugKeys = value }),
        OptionBinding.Of(
            new Option<bool>("--stats") { Description = "At the end, print the frame times (50th, 95th and 99th percentiles) and the peak memory." },
            (options, value) => options with { Stats = value }),
        OptionBinding.Of(
            new Option<float>("--stats-from") { HelpName = "S", Description = "With --stats, leave the frames of the first S seconds out of the frame times (the splash, a level's build).", CustomParser = result => ParseNumber(result, "--stats-from", $"a number of seconds from 0 to {MaxStatsFromSeconds}", MaxStatsFromSeconds) },
            (options, value) => options with { StatsFromSeconds = value }),
        OptionBinding.Of(
            new Option<float>("--ad-seconds") { HelpName = "S", Description = "Let the stand-in host's simulated adverts run S seconds before they earn their reward (default 3; 0 ends them at the next frame).", CustomParser = ParseAdSeconds },
            (options, value) => options with { Host = options.Host with { AdSeconds = value } }),
        OptionBinding.Of(
            new Option<string>("--channel") { HelpName = "N", Description = "Have the stand-in host report the distribution channel N, as given, half a second after the start, during the splash (default none: no report, so no banners)." },
            (options, value) => options with { Host = options.Host with { Channel = value == NoChannel ? null : value } }),
        OptionBinding.Of(
            new Option<bool>("--contact-us") { HelpName = "true|false", Description = "The stand-in host's answer when the game asks whether to offer contact (default false)." },
            (options, value) => options with { Host = options.Host with { ContactUs = value } }),
        OptionBinding.Of(
            new Option<string>("--host-log") { HelpName = "FILE", Description = "Write every call between the game and the stand-in host to FILE, one JSON line each with the game time." },
            (options, value) => options with { Host = options.Host with { HostLogPath = value } }),
        OptionBinding.Of(
            new Option<GameScene>("--scene") { HelpName = "item-shop|road", Description = "Open the item shop or the road levels in a scene of their own instead of the game.", CustomParser = ParseScene },
            (options, value) => options with { Scene = value }),
        OptionBinding.Of(
            new Option<bool>("--autoplay") { Description = "Let the autoplay player play: it clicks and drags in place of the mouse and prints one JSON line per level it finishes, then a summary." },
            (options, value) => options with { Autoplay = value }),
        OptionBinding.Of(
            new Option<LevelRange>("--levels") { HelpName = "A-B", Description = "The levels the autoplay player plays, by their numbers (default all: 1 to the last); A alone plays one level.", CustomParser = ParseLevels },
            (options, value) => options with { AutoplaySettings = options.AutoplaySettings with { Levels = value } }),
        OptionBinding.Of(
            new Option<float>("--autoplay-mistakes") { HelpName = "P", Description = "The chance, 0 to 1, that the autoplay player clicks a blocked cube instead of a free one (default 0).", CustomParser = result => ParseNumber(result, "--autoplay-mistakes", "a chance from 0 to 1", 1f) },
            (options, value) => options with { AutoplaySettings = options.AutoplaySettings with { Mistakes = value } }),
        OptionBinding.Of(
            new Option<float>("--autoplay-delay") { HelpName = "S", Description = "The game seconds the autoplay player waits between clicks (default 0.25).", CustomParser = result => ParseNumber(result, "--autoplay-delay", $"a number of seconds from 0 to {MaxAutoplayDelaySeconds}", MaxAutoplayDelaySeconds) },
            (options, value) => options with { AutoplaySettings = options.AutoplaySettings with { DelaySeconds = value } }),
        OptionBinding.Of(
            new Option<bool>("--autoplay-census") { Description = "Add to each level line of the autoplay report the scene objects outside the level and the live managed memory as the level starts, to watch a long run for leaks." },
            (options, value) => options with { AutoplaySettings = options.AutoplaySettings with { Census = value } }),
        OptionBinding.Of(
            new Option<bool>("--daily") { Description = "The autoplay player plays the day's puzzle from the menu's daily entry, once, in place of levels." },
            (options, value) => options with { AutoplaySettings = options.AutoplaySettings with { Daily = value } }),
        OptionBinding.Of(
            new Option<bool>("--autoplay-shop") { Description = "After its levels, the autoplay player goes from the menu into the shop and spends its coins on block looks: the first coin good, then random unlocks, selecting every look it gains." },
            (options, value) => options with { AutoplaySettings = options.AutoplaySettings with { Shop = value } }),
        OptionBinding.Of(
            new Option<bool>("--tour") { Description = "Let the tour guide visit every screen through clicks at its buttons and print one JSON line per step; the exit code is 1 when a step cannot be reached or the game logged an error." },
            (options, value) => options with { Tour = value }),
        OptionBinding.Of(
            new Option<string>("--screenshots") { HelpName = "DIR", Description = "With --tour, save one PNG per step in DIR, named by the step (window only)." },
            (options, value) => options with { ScreenshotsFolder = value }),
    ];

    /// <summary>What is wrong with a combination of options, or null.</summary>
    public static string? Problem(GameOptions options)
    {
        // The tests run from top to bottom and the first that fails gives the message, so a
        // command line with several clashes is told of one at a time: --tour --autoplay --scene
        // road hears of the two players, not of the scene. Later tests rely on the earlier ones
        // having passed, so keep the order when adding a rule.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            return "--screenshot saves what the window shows, so it cannot be used with --headless.";
        }

        // Two needs share this test: without the tour there are no steps to name the pictures by,
        // and a headless run has no window to save.
        if (options.ScreenshotsFolder is not null && (!options.Tour || options.Headless))
        {
            return "--screenshots saves what the window shows at each step of the tour, so it needs --tour and cannot be used with --headless.";
        }

        // A value of 0 passes without --stats, as it leaves no frames out.
        if (options.StatsFromSeconds > 0f && !options.Stats)
        {
            return "--stats-from tells --stats which frames to time, so it needs --stats.";
        }

        if (options.Tour && options.Autoplay)
        {
            return "--tour and --autoplay each put a player at the pointer; choose one.";
        }

        // ParseScene accepts only item-shop and road, so a --scene that got through parsing is
        // caught here whichever it names.
        if (options.Tour && options.Scene != GameScene.Main)
        {
            return "--tour visits the game's own screens, so it cannot be used with --scene.";
        }

        // The road passes, since the autoplay player can play it; its own limits are tested
        // further down.
        if (options.Autoplay && options.Scene == GameScene.ItemShop)
        {
            return "--autoplay plays the game or the road, not the item shop.";
        }

        // Tested before the need for --autoplay, so --daily --levels 1-3 on its own is told of the
        // clash first, and of the missing --autoplay only once one of the two is removed.
        if (options.AutoplaySettings is { Daily: true, Levels: not null })
        {
            return "--daily plays the day's puzzle in place of levels, so it cannot be used with --levels.";
        }

        // Gathered once for both the road's rule and the closing one, so the two name the options
        // in the same order.
        var given = AutoplayOptionsGiven(options.AutoplaySettings);
        // Holds with or without --autoplay: on the road these options are refused either way, so
        // this has to come before the return for --autoplay. Otherwise --scene road --autoplay
        // --levels 1-3 would be accepted.
        if (options.Scene == GameScene.Road && given.Count > 0)
        {
            return $"{string.Join(", ", given)}: the autoplay player's options tell it how to play the puzzle, not the road.";
        }

        // What is left with --autoplay at this point is the game with whichever of the player's
        // options were given, or the road with none of them. Both are allowed.
        if (options.Autoplay)
        {
            return null;
        }

        // Without --autoplay a single leftover option is already a problem. The last name is split
        // off to be joined with "and": three options read "--levels, --autoplay-delay and --daily
        // tell the autoplay player how to play", while one needs the singular "tells".
        return given.Count switch
        {
            0 => null,
            1 => $"{given[0]} tells the autoplay player how to play; the autoplay player's options need --autoplay.",
            _ => $"{string.Join(", ", given[..^1])} and {given[^1]} tell the autoplay player how to play, so they need --autoplay.",
        };
    }

    /// <summary>
    /// Finds the options by comparing the settings with fresh ones, as GameOptions doesn't record
    /// what was typed. An option typed with its default value therefore counts as not given:
    /// --autoplay-mistakes 0 passes without --autoplay. A new autoplay option needs a test here
    /// too, or it would be accepted without --autoplay and on the road.
    /// </summary>
    private static List<string> AutoplayOptionsGiven(AutoplaySettings settings)
    {
        var defaults = new AutoplaySettings();
        var given = new List<string>();
        if (settings.Levels != defaults.Levels)
        {
            given.Add("--levels");
        }

        if (settings.Mistakes != defaults.Mistakes)
        {
            given.Add("--autoplay-mistakes");
        }

        if (settings.DelaySeconds != defaults.DelaySeconds)
        {
            given.Add("--autoplay-delay");
        }

        if (settings.Census != defaults.Census)
        {
            given.Add("--autoplay-census");
        }

        if (settings.Daily != defaults.Daily)
        {
            given.Add("--daily");
        }

        if (settings.Shop != defaults.Shop)
        {
            given.Add("--autoplay-shop");
        }

        // Empty when the settings equal the defaults; otherwise the names stand in the order of
        // the tests above, whatever their order on the command line.
        return given;
    }

    /// <summary>
    /// Matches the exact words, so "Road" with a capital is refused.
    /// </summary>
    private static GameScene ParseScene(ArgumentResult result)
    {
        // With no token the text is null and ends in the error branch like a wrong word, instead
        // of failing on the index. The other parsers read their token the same way.
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
        switch (text)
        {
            case "item-shop":
                return GameScene.ItemShop;
            case "road":
                return GameScene.Road;
            default:
                result.AddError($"--scene takes item-shop or road, not '{LogText.Quote(text)}'.");
                // Only fills the return type: the error just added stops the command before the
                // options are built. The same goes for the default returned by the other parsers.
                return default;
        }
    }

    /// <summary>
    /// Judges the text alone. No level pack is at hand here, so a range that is well formed can
    /// still name levels the chosen pack doesn't hold.
    /// </summary>
    private static LevelRange ParseLevels(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
        if (LevelRange.TryParse(text, out var range))
        {
            return range;
        }

        result.AddError($"--levels takes the first and last level numbers as A-B, such as 1-30 or 31-40 (from 1, the first no more than the last; 31 and on are the endless levels), or one level number, not '{LogText.Quote(text)}'.");
        return default;
    }

    /// <summary>
    /// Reads a number from 0 to maximum, both ends included. The caller words the range in what,
    /// which has to agree with maximum: for --autoplay-mistakes, "a chance from 0 to 1" goes with
    /// 1, so 0.5 and 1 pass and 1.5 is refused.
    /// </summary>
    private static float ParseNumber(ArgumentResult result, string name, string what, float maximum)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
        // The invariant culture makes the point the decimal sign on every machine, so 0.5 is read
        // and 0,5 refused; 1e2 is read as 100. The float parser also accepts NaN and Infinity, but
        // NaN fails both comparisons and Infinity exceeds the maximum.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0f && value <= maximum)
        {
            return value;
        }

        result.AddError($"{name} takes {what}, not '{LogText.Quote(text)}'.");
        return default;
    }

    /// <summary>
    /// Applies the same test as ParseNumber with a fixed maximum, so 0 and 3600 both pass. 0 is a
    /// value of its own, which ends an advert at the next frame.
    /// </summary>
    private static float ParseAdSeconds(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds is >= 0f and <= MaxAdSeconds)
        {
            return seconds;
        }

        result.AddError(string.Create(CultureInfo.InvariantCulture, $"--ad-seconds takes a number of seconds from 0 to {MaxAdSeconds}, not '{LogText.Quote(text)}'."));
        return default;
    }

    /// <summary>
    /// WindowSize decides what is a size and holds the largest side, so the message follows when
    /// that limit changes.
    /// </summary>
    private static WindowSize ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
        if (WindowSize.TryParse(text, out var size))
        {
            return size;
        }

        result.AddError(string.Create(CultureInfo.InvariantCulture, $"--size takes the width and height in pixels as WxH, such as 540x960 (each 1 to {WindowSize.MaxSide}), not '{LogText.Quote(text)}'."));
        return default;
    }

    /// <summary>
    /// Takes the one pattern only: a month without its leading zero, spaces around the text or a
    /// day the month doesn't have are refused. The invariant culture keeps the year Gregorian where
    /// the machine's own calendar counts differently.
    /// </summary>
    private static DateOnly ParseDate(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
        if (DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            return date;
        }

        result.AddError($"--date takes a date written YYYY-MM-DD, such as 2027-01-04, not '{LogText.Quote(text)}'.");
        return default;
    }

    /// <summary>
    /// Reads a whole number of at least minimum: --frames passes 1, so 0 is refused, while --seed
    /// passes int.MinValue and so takes negative numbers too.
    /// </summary>
    private static int ParseInteger(ArgumentResult result, string name, int minimum)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
        // Only a leading sign is allowed beside the digits, so +5 is read, and 1,000 or 5.0 is
        // not. A number too large for an int fails to parse and gets the same message as a word.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum)
        {
            return value;
        }

        // A minimum of int.MinValue means no limit, so the message leaves the number out instead
        // of quoting -2147483648.
        result.AddError(minimum > int.MinValue
            ? string.Create(CultureInfo.InvariantCulture, $"{name} takes a whole number, {minimum} or more, not '{LogText.Quote(text)}'.")
            : $"{name} takes a whole number, not '{LogText.Quote(text)}'.");
        return default;
    }
}
