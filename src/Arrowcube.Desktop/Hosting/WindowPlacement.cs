using System.Text.Json;
using System.Text.Json.Serialization;
using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// Where the window was when the game last closed: its size and position in the window
/// state (not the whole screen's) and whether it was on the whole screen. Kept in the data
/// folder as "window.json"; a missing file gives nothing to restore, and a damaged one is
/// reported in one line and forgotten.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int X, int Y, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>The room left in the work area for the window's own title bar, which the work area does not know of.</summary>
    public const int TitleBarAllowance = 40;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };


    /// <summary>The size as a window size, or null when it is not one a window can have.</summary>
    [JsonIgnore]
    public WindowSize? Size => Width is >= 1 and <= WindowSize.MaxSide && Height is >= 1 and <= WindowSize.MaxSide ? new WindowSize(Width, Height) : null;

    /// <summary>The placement the last run saved in the data folder <paramref name="folder"/>, or null.</summary>
    public static WindowPlacement? Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllBytes(path), Json);
            if (placement?.Size is null)
            {
                Debug.LogWarning($"[window] '{path}' holds no usable window size; the window opens at its default size.");
                return null;
            }

            return placement;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Debug.LogWarning($"[window] '{path}' cannot be read ({problem.Message}); the window opens at its default size.");
            return null;
        }
    }

    /// <summary>Writes the placement whole or not at all; a failure is reported in one line and costs nothing else.</summary>
    public void Save(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(this, Json));
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[window] The window's place cannot be kept in '{path}' ({problem.Message}).");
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
