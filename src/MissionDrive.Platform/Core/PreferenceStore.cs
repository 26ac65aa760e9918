using System.Text.Json;
using System.Text.Json.Nodes;

namespace MissionDrive.Platform.Core;

/// <summary>
/// The preference store behind <see cref="PlayerPrefs"/>: one JSON file in the data folder holding
/// each key with its type ("int", "float" or "string").
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "PlayerPrefs.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly string path;
    private readonly TimeProvider clock;
    private readonly SortedDictionary<string, object> values = new(StringComparer.Ordinal);
    private bool unsaved;

    public PreferenceStore(string folder, TimeProvider clock)
    {
        path = Path.Combine(folder, FileName);
        this.clock = clock;
        Load();
    }

    public string FilePath => path;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Each setter returns false when the change could not be written; it is still held for this run.</summary>
    public bool SetInt(string key, int value) => Set(key, value);

    public bool SetFloat(string key, float value) => Set(key, value);

    public bool SetString(string key, string value) => Set(key, value ?? string.Empty);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    /// <summary>Writes the whole store; false (and an error logged) when the file could not be written.</summary>
    public bool Save()
    {
        unsaved = !WriteFailures.Check(AtomicFile.TryWriteAllText(path, Serialize(values)), path);
        return !unsaved;
    }

    private bool Set(string key, object value)
    {
        // An unchanged value is only on disk if the last write went through.
        if (values.TryGetValue(key, out object? old) && old.Equals(value) && !unsaved)
        {
            return true;
        }

        values[key] = value;
        return Save();
    }

    /// <summary>
    /// Writes a made-up store's text in memory: the first write of a launch builds the JSON writer's parts, which a
    /// warm-up pays on a worker rather than a finish point in its frame. Returns the text's length.
    /// </summary>
    public static int WarmUp() => Serialize(new SortedDictionary<string, object>(StringComparer.Ordinal) { ["warm-up"] = 1, ["volume"] = 0.5f, ["name"] = "" }).Length;

    private static string Serialize(SortedDictionary<string, object> values)
    {
        var root = new JsonObject();
        foreach ((string key, object value) in values)
        {
            root[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = f },
                _ => new JsonObject { ["string"] = (string)value },
            };
        }

        return root.ToJsonString(Indented);
    }

    private void Load()
    {
        AtomicFile.RemoveLeftovers(path);
        if (!File.Exists(path))
        {
            return;
        }

        JsonObject root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path))?.AsObject() ?? throw new JsonException("empty document");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            string? copy = AtomicFile.KeepAside(path, clock.GetLocalNow());
            Debug.LogWarning($"The preference file {path} could not be read ({e.Message}); starting with empty preferences. The old file is kept as {copy}.");
            return;
        }

        // One bad entry must not cost the player every other preference: only the bad ones go aside.
        var bad = new JsonObject();
        foreach ((string key, JsonNode? node) in root)
        {
            try
            {
                values[key] = Read(key, node);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                bad[key] = node?.DeepClone();
                Debug.LogWarning($"The preference {key} in {path} could not be read ({e.Message}); it is dropped.");
            }
        }

        if (bad.Count > 0)
        {
            string copy = $"{path}.bad-{clock.GetLocalNow():yyyyMMdd-HHmmss}";
            for (int n = 1; File.Exists(copy); n++)
            {
                copy = $"{path}.bad-{clock.GetLocalNow():yyyyMMdd-HHmmss}-{n}";
            }

            if (AtomicFile.TryWriteAllText(copy, bad.ToJsonString(Indented)))
            {
                Debug.LogWarning($"The unreadable preferences of {path} are kept in {copy}.");
                Save();
            }
        }
    }

    private static object Read(string key, JsonNode? node)
    {
        JsonObject entry = node?.AsObject() ?? throw new JsonException($"no value for {key}");
        return entry["int"] is { } i ? i.GetValue<int>()
            : entry["float"] is { } f ? f.GetValue<float>()
            : entry["string"] is { } s ? s.GetValue<string>()
            : throw new JsonException($"no known type for {key}");
    }
}
