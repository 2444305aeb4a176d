using Arrowcube.Engine;

namespace Arrowcube.Harness.HostStandIn;

/// <summary>The stand-in's colours: the game's own accent, ink and paper, and an amber tag that marks what is simulated.</summary>
internal static class StandInPalette
{
    public static readonly Color Accent = new(0.3f, 0.82f, 0.64f);
    public static readonly Color Warning = new(0.93f, 0.42f, 0.4f);
    public static readonly Color Ink = new(0.2f, 0.22f, 0.28f);
    public static readonly Color Paper = new(0.99f, 0.98f, 0.96f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Tag = new(0.98f, 0.74f, 0.28f);
    public static readonly Color Track = new(0.86f, 0.87f, 0.89f);
    public static readonly Color Slate = new(0.22f, 0.26f, 0.33f);
    public static readonly Color SlateLight = new(0.34f, 0.39f, 0.47f);
}
