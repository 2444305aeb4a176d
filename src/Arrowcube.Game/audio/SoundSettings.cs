/// <summary>
/// The player's two switches, saved whole whenever one of them changes. The class and
/// member names are part of the saved file, so they stay as they are.
/// </summary>
[Serializable]
public class SoundSettings
{
    /// <summary>Sound effects and music are played.</summary>
    public bool Sound = true;

    /// <summary>Blocks make the device vibrate.</summary>
    public bool Vibration = true;
}
