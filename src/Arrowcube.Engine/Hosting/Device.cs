namespace Arrowcube.Engine;

/// <summary>The handset, as far as the game touches it.</summary>
public static class Device
{
    /// <summary>A short vibration; the desktop shows it as a small camera shake.</summary>
    public static void Vibrate() => World.Current.Vibrate?.Invoke();

    /// <summary>Asks the program to end after this frame.</summary>
    public static void Quit() => World.Current.RequestQuit();
}
