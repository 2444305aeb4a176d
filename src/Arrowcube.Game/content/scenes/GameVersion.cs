using System.Reflection;

/// <summary>
/// The game's version as the build stamped it (from the repository's tags), the same the
/// program's --version prints; the settings card shows it in small print at its foot.
/// </summary>
internal static class GameVersion
{
    public const string CaptionPrefix = "版本 ";

    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? string.Empty;

    public static string Caption => CaptionPrefix + Text;
}
