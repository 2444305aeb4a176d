using System.Text.Json;
using System.Text.Json.Serialization;
using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// Where the window was when the game last closed: its size and position in the window
/// state (not the whole screen's) and whether it was on the whole screen. Kept in the data
/// folder as "window.json"; a missing file gives nothing to restore, and a damaged one is
/// reported in one line and moved aside.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int X, int Y, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>The room left in the work area for the window's own title bar, which the work area does not know of.</summary>
    public const int TitleBarAllowance = 40;

    /// <summary>The farthest a window's corner may lie from the screen's origin, either way: beyond any screen, yet far from overflowing a sum.</summary>
    public const int MaxOffset = 1 << 20;

    // The game writes a few dozen bytes; far more is not its file.
    private const int MaxFileBytes = 4096;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The size as a window size, or null when it is not one a window can have.</summary>
    [JsonIgnore]
    public WindowSize? Size => Width is >= 1 and <= WindowSize.MaxSide && Height is >= 1 and <= WindowSize.MaxSide ? new WindowSize(Width, Height) : null;

    /// <summary>
    /// The placement the last run saved in the data folder <paramref name="folder"/>, or null.
    /// The file is read as every outside file is (<see cref="OutsideFile"/>); one that is not
    /// a regular file, too large, not a placement or placed beyond <see cref="MaxOffset"/> is
    /// reported in one line and moved aside.
    /// </summary>
    public static WindowPlacement? Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var read = OutsideFile.Read(path, MaxFileBytes);
        if (read.IsMissing)
        {
            return null;
        }

        var problem = read.Refusal;
        WindowPlacement? placement = null;
        if (read.Bytes is { } bytes)
        {
            try
            {
                placement = JsonSerializer.Deserialize<WindowPlacement>(bytes, Json);
                problem = placement?.Problem();
            }
            catch (Exception exception) when (exception is JsonException or NotSupportedException)
            {
                problem = $"it is not a window placement: {LogText.Quote(exception.Message)}";
            }
        }

        if (problem is null && placement is not null)
        {
            return placement;
        }

        var aside = OutsideFile.MoveAside(path);
        var outcome = aside is null ? "it could not be moved aside" : $"it was moved to '{LogText.Quote(aside)}'";
        Debug.LogWarning($"[window] '{LogText.Quote(path)}' was not used ({problem ?? "it holds nothing"}); the window opens at its default size and {outcome}.");
        return null;
    }

    private string? Problem() => Size is null
        ? "it holds no usable window size"
        : X is < -MaxOffset or > MaxOffset || Y is < -MaxOffset or > MaxOffset ? $"its place is beyond {MaxOffset} pixels of the screen" : null;

    /// <summary>Writes the placement whole or not at all; a failure is reported in one line and costs nothing else.</summary>
    public void Save(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(this, Json));
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[window] The window's place cannot be kept in '{LogText.Quote(path)}' ({LogText.Quote(problem.Message)}).");
        }
    }

    /// <summary>
    /// The largest size of <paramref name="wanted"/>'s shape that fits in the area (the whole
    /// size when it fits already); never below one pixel a side.
    /// </summary>
    public static WindowSize Fit(WindowSize wanted, int areaWidth, int areaHeight)
    {
        if (areaWidth <= 0 || areaHeight <= 0 || (wanted.Width <= areaWidth && wanted.Height <= areaHeight))
        {
            return wanted;
        }

        var scale = Math.Min(areaWidth / (double)wanted.Width, areaHeight / (double)wanted.Height);
        return new WindowSize(Math.Max(1, (int)(wanted.Width * scale)), Math.Max(1, (int)(wanted.Height * scale)));
    }
}
