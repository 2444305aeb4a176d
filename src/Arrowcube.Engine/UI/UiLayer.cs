namespace Arrowcube.Engine.UI;

/// <summary>
/// A layer of the interface that answers the keyboard, on the root object of a dialog,
/// panel or screen: the back keys (Escape, Backspace) close it, and Enter presses its
/// default button. Only the topmost layer that takes the pointer hears a key, and a key it
/// answers goes no further, so Escape with a dialog open closes the dialog and the game
/// never sees it as a request to quit. A layer that is hidden, resting out of view or
/// switched away from the pointer hears nothing.
/// </summary>
public sealed class UiLayer : Component
{
    /// <summary>What the back keys do: close the layer. Null lets them pass to what lies beneath.</summary>
    public Action? Close { get; set; }

    /// <summary>The button Enter presses. Null (or one that does not respond now) lets Enter pass.</summary>
    public Button? DefaultButton { get; set; }

    internal bool Answers(Key key) => key switch
    {
        Key.Escape or Key.Back => Close is not null,
        Key.Enter => DefaultButton.IsAlive() && DefaultButton.Responds,
        _ => false,
    };

    internal void Answer(Key key)
    {
        if (key == Key.Enter)
        {
            DefaultButton!.Click();
        }
        else
        {
            try
            {
                Close!();
            }
            catch (Exception exception)
            {
                CallbackFaults.Report(Close?.Target as Component ?? this, GameCallback.KeyAnswer, exception);
            }
        }
    }
}
