using System.Reflection;

namespace MissionDrive.Platform.Core;

/// <summary>
/// The game's version as the build stamped it: the number kept in Directory.Build.props and, where the build
/// ran in a git checkout, the first seven characters of its commit ("0.9.0+1a2b3c4").
/// </summary>
public static class GameVersion
{
    public static string Current { get; } = Read(typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>The number alone, without the commit.</summary>
    public static string Number => Current.Split('+')[0];

    /// <summary>An informational version cut to the number and a short commit; "0.0.0" when the build gave none.</summary>
    public static string Read(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational))
        {
            return "0.0.0";
        }

        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 && informational.Length > plus + 8 ? informational[..(plus + 8)] : informational;
    }
}
