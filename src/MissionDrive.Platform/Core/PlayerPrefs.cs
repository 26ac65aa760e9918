namespace MissionDrive.Platform.Core;

/// <summary>The persisted key → integer / float / text store. Every change is written at once, atomically.</summary>
public static class PlayerPrefs
{
    private static PreferenceStore Store => Engine.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>As <see cref="SetString"/>, for a caller that must know whether the value reached the disk.</summary>
    public static bool TrySetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store now; changes are already written as they happen, so this only retries a failed write.</summary>
    public static bool Save() => Store.Save();
}
