using System.Reflection;

namespace MissionDrive.Platform.Core;

/// <summary>
/// Things shipped with the game (text files, pictures), loaded by a path such as "Folder/Name" without an
/// extension. The content registers where they come from; the newest source that knows a path wins.
/// </summary>
public static class Resources
{
    private static readonly List<Func<string, Type, object?>> Sources = [];

    static Resources() => StaticState.RegisterReset(() =>
    {
        lock (Sources)
        {
            Sources.Clear();
        }
    });

    /// <summary>Adds a source: it returns the thing at a path as the asked type, or null when it has none.</summary>
    public static void AddSource(Func<string, Type, object?> source)
    {
        lock (Sources)
        {
            Sources.Add(source);
        }
    }

    /// <summary>The thing at <paramref name="path"/>, or null when no source has one of that type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        Func<string, Type, object?>[] sources;
        lock (Sources)
        {
            sources = [.. Sources];
        }

        for (int i = sources.Length - 1; i >= 0; i--)
        {
            if (sources[i](path, typeof(T)) is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Text files embedded in <paramref name="assembly"/> under logical names "Resources/&lt;path&gt;.&lt;ext&gt;";
    /// each is read by its path without the extension.
    /// </summary>
    public static Func<string, Type, object?> EmbeddedText(Assembly assembly)
    {
        const string prefix = "Resources/";
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string name in assembly.GetManifestResourceNames())
        {
            string normal = name.Replace('\\', '/');
            if (normal.StartsWith(prefix, StringComparison.Ordinal))
            {
                string path = normal[prefix.Length..];
                int dot = path.LastIndexOf('.');
                names[dot > path.LastIndexOf('/') ? path[..dot] : path] = name;
            }
        }

        return (path, type) =>
        {
            if (type != typeof(TextAsset) || !names.TryGetValue(path, out string? name))
            {
                return null;
            }

            using Stream? stream = assembly.GetManifestResourceStream(name);
            if (stream is null)
            {
                return null;
            }

            using var reader = new StreamReader(stream);
            return new TextAsset(Path.GetFileName(path), reader.ReadToEnd());
        };
    }
}
