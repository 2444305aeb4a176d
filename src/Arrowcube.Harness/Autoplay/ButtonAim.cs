using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace Arrowcube.Harness.Autoplay;

/// <summary>Whether a button can be clicked now.</summary>
internal enum AimResult
{
    Ready,
    Waiting,

    /// <summary>The screen has no button of that name.</summary>
    Missing,
}

/// <summary>
/// Finds where to click a screen's button, named as the scene names it: the middle of its
/// box on the screen, once the button has come to rest there (the same box two frames
/// running, so a sliding panel or a popping button is waited for), responds, and is the
/// topmost thing under that pixel.
/// </summary>
internal sealed class ButtonAim
{
    private Button? aimed;
    private UiBox aimedBox;

    /// <summary>Whether <paramref name="name"/> of <paramref name="screen"/> is ready to be clicked, and at which pixel.</summary>
    public AimResult TryAim(ScreenGroup? screen, string name, UiSystem ui, out Vector2 pixel) =>
        TryAim(Find(screen, name), ui, out pixel);

    /// <summary>Whether <paramref name="button"/>, one of the buttons of <paramref name="screen"/>, is ready to be clicked, and at which pixel.</summary>
    public AimResult TryAim(ScreenGroup? screen, Button? button, UiSystem ui, out Vector2 pixel) =>
        TryAim(screen.IsAlive() && button.IsAlive() && button.GetComponentInParent<ScreenGroup>() == screen ? button : null, ui, out pixel);

    /// <summary>Whether <paramref name="button"/> (null when the screen has none) is ready to be clicked, and at which pixel.</summary>
    public AimResult TryAim(Button? button, UiSystem ui, out Vector2 pixel)
    {
        pixel = default;
        var rect = button?.SceneObject.GetComponent<UiRect>();
        if (button is null || !rect.IsAlive())
        {
            Forget();
            return AimResult.Missing;
        }

        var box = rect.ScreenBox;
        var resting = button == aimed && box == aimedBox;
        aimed = button;
        aimedBox = box;
        pixel = new Vector2(MathF.Round(box.Center.X), MathF.Round(box.Center.Y));
        var ready = resting && box.Width > 0f && box.Height > 0f && button.Responds && ui.ButtonAt(pixel) == button;
        return ready ? AimResult.Ready : AimResult.Waiting;
    }

    /// <summary>Starts afresh: the next aim waits for its button to rest again.</summary>
    public void Forget() => aimed = null;

    /// <summary>The button of the screen whose object has this name, or null.</summary>
    public static Button? Find(ScreenGroup? screen, string name)
    {
        if (!screen.IsAlive())
        {
            return null;
        }

        foreach (var button in screen.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.SceneObject.Name == name)
            {
                return button;
            }
        }

        return null;
    }
}
