using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace QuorSystems;

/// <summary>
/// Switching screens on and off for input. Screens are never faded or hidden by these: a
/// screen takes input or it does not, and the slides decide what is seen.
/// </summary>
public static class Utils
{
    /// <summary>Lets the screen's controls respond and its elements catch the pointer; its opacity stays.</summary>
    public static void EnableCG(ScreenGroup? cg) => Switch(cg, on: true);

    /// <summary>Stops the screen's controls responding and lets the pointer pass through it; its opacity stays.</summary>
    public static void DisableCG(ScreenGroup? cg) => Switch(cg, on: false);

    /// <summary>Makes <paramref name="toShow"/> the only screen of <paramref name="cgs"/> that takes input.</summary>
    public static void HideAllCGs(ScreenGroup?[] cgs, ScreenGroup? toShow)
    {
        ArgumentNullException.ThrowIfNull(cgs);
        foreach (var cg in cgs)
        {
            if (cg == toShow)
            {
                EnableCG(toShow);
            }
            else
            {
                DisableCG(cg);
            }
        }
    }

    // A screen the layout does not have is left alone.
    private static void Switch(ScreenGroup? cg, bool on)
    {
        if (!cg.IsAlive())
        {
            return;
        }

        cg.Interactable = on;
        cg.CatchesPointer = on;
    }
}
