using System.Text.RegularExpressions;

namespace MissionDrive.Architecture.Tests;

/// <summary>The engine layer could run another game: no text of it names this one (the game hands over its identity).</summary>
public sealed partial class EngineNamesNoGameTests
{
    [Fact]
    public void No_text_in_the_engine_layer_names_the_game()
    {
        string platform = Path.Combine(NamespaceGraph.SourceFolder(), "MissionDrive.Platform");
        string[] found = Directory.EnumerateFiles(platform, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => GameName().IsMatch(x.line))
            .Select(x => $"{Path.GetRelativePath(platform, x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToArray();
        Assert.True(found.Length == 0, "The engine names the game:\n" + string.Join("\n", found));
    }

    /// <summary>A string literal holding the game's name in any spelling; namespaces and using lines are code, not text.</summary>
    [GeneratedRegex("\"[^\"]*mission[ _-]?drive[^\"]*\"", RegexOptions.IgnoreCase)]
    private static partial Regex GameName();
}
