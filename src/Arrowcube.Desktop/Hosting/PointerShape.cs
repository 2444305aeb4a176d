using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>The mouse pointer's shape: a hand over a button that would take a click, the arrow elsewhere. It is set only when it changes.</summary>
internal sealed class PointerShape
{
    private bool hand;

    public void Show(bool overButton)
    {
        if (overButton != hand)
        {
            hand = overButton;
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }
}
