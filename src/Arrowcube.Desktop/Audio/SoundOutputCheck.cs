namespace Arrowcube.Desktop;

/// <summary>
/// Tells beforehand whether a Linux machine has anywhere to send sound: a sound card, or a
/// sound server (PulseAudio, PipeWire) to talk to. Asking the audio library on a machine
/// with neither fills the error stream with the sound system's complaints; this way the
/// game says it once, in one line.
/// </summary>
public static class SoundOutputCheck
{
    /// <summary>Whether sound output may exist; false only when it certainly does not.</summary>
    public static bool MayHaveOutput(Func<string, string?> environment, Func<string, bool> pathExists)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(pathExists);
        if (pathExists("/dev/snd") || !string.IsNullOrEmpty(environment("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = environment("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (pathExists(Path.Combine(runtime, "pulse", "native")) || pathExists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>The check on this machine: always true off Linux.</summary>
    public static bool MayHaveOutput() =>
        !OperatingSystem.IsLinux() || MayHaveOutput(Environment.GetEnvironmentVariable, static path => Path.Exists(path));
}
