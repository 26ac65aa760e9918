using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.State;

/// <summary>
/// Saves and loads <see cref="SaveData.Instance"/> as <c>SavedGame.json</c> in the data folder. The record
/// carries the SHA-256 of its canonical text (the record with an empty digest); a file whose digest does not
/// match, or that cannot be read, is kept aside and replaced by a new game.
/// </summary>
public static class Brenik_SaveLoad
{
    public const string FileName = "SavedGame.json";

    public static string GetSavePath() => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>A copy of the live record with an empty digest.</summary>
    public static SaveData SaveObjectCreator()
    {
        SaveData live = SaveData.Instance;
        return new SaveData(live.Level, live.MegaLevel, live.Coins, live.welcomRWD, live.Players, live.LevleReward, live.initData);
    }

    /// <summary>The canonical text: the pretty-printed JSON of the live record with an empty digest.</summary>
    public static string SaveObjectJSON() => ToJson(SaveObjectCreator());

    /// <summary>SHA-256 of the text's UTF-8 bytes in lower-case hexadecimal.</summary>
    public static string HashGenerator(string saveContent)
    {
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(Encoding.UTF8.GetBytes(saveContent), digest);
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>
    /// Stamps the digest into the live record and writes the whole record to the save file; false when the file
    /// could not be written (logged, and reported for the on-screen notice).
    /// </summary>
    public static bool SaveProgress()
    {
        SaveData live = SaveData.Instance;
        live.hashOfSaveData = HashGenerator(SaveObjectJSON());
        string path = GetSavePath();
        // Written through a temporary file and a rename: a crash mid-write leaves the previous save whole.
        return WriteFailures.Check(AtomicFile.TryWriteAllText(path, ToJson(live)), path);
    }

    /// <summary>Fills the live record (a new one) from the save file, creating or resetting the file as needed.</summary>
    public static void LoadProgress()
    {
        string path = GetSavePath();
        AtomicFile.RemoveLeftovers(path);
        if (!File.Exists(path))
        {
            Debug.Log("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }

        string? unreadable = null;
        bool accepted = false;
        try
        {
            Overwrite(SaveData.Instance, File.ReadAllText(path, Encoding.UTF8));
            accepted = string.Equals(HashGenerator(SaveObjectJSON()), SaveData.Instance.hashOfSaveData, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            unreadable = e.Message;
        }

        if (accepted)
        {
            ClampCoins(path);
            MakeRoomForNewCars(path);
        }
        else
        {
            Reset(path, unreadable);
        }

        Debug.Log("Game Load Successful --> " + path);
    }

    // Progress must not vanish without a trace: a refused file, unreadable or not matching its digest, stays
    // beside the new game under a dated name. Each cause gives its own line and only that one.
    private static void Reset(string path, string? unreadable)
    {
        string? copy = AtomicFile.KeepAside(path, Application.Clock.GetLocalNow());
        SaveData.Instance = new SaveData();
        if (unreadable is not null)
        {
            Debug.LogWarning($"Save file could not be read ({unreadable}); it is kept as {copy ?? "(no copy could be made)"}.");
        }
        else
        {
            Debug.LogWarning("Save file modification detected, Resetting your progress !");
        }

        if (copy is null)
        {
            // The only copy of that progress is the file itself: play on a new game, but leave it on disk.
            Debug.LogWarning($"The {(unreadable is null ? "refused" : "unreadable")} save file {path} could not be moved aside, so it is left in place; this run starts a new game.");
            return;
        }

        if (unreadable is null)
        {
            Debug.LogWarning($"The refused save file is kept as {copy}.");
        }

        SaveProgress();
    }

    // A balance edited out of range with a fresh digest is brought back into it, and saved so it is said once.
    private static void ClampCoins(string path)
    {
        int stored = SaveData.Instance.Coins;
        int clamped = CoinPurse.Sum(stored, 0);
        if (clamped == stored)
        {
            return;
        }

        SaveData.Instance.Coins = clamped;
        SaveProgress();
        Debug.LogWarning($"{path}: the coin balance {stored} is outside 0..{CoinPurse.Max}; it is set to {clamped}.");
    }

    // A game saved before the showroom had its newest cars owns none of them: one entry each, saved so it is said once.
    private static void MakeRoomForNewCars(string path)
    {
        List<bool> owned = SaveData.Instance.Players;
        int before = owned.Count, cars = SaveData.CarCount;
        if (before >= cars)
        {
            return;
        }

        owned.AddRange(Enumerable.Repeat(false, cars - before));
        SaveProgress();
        Debug.Log($"{path}: the car list grows from {before} to {cars} for the showroom's new cars.");
    }

    /// <summary>Deletes the save file if there is one.</summary>
    public static void DeleteProgress()
    {
        string path = GetSavePath();
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not delete {path}: {e.Message}");
        }
    }

    public static string ToJson(SaveData record) => JsonSerializer.Serialize(record, SaveDataJsonContext.Default.SaveData);

    /// <summary>
    /// Each member present in the text replaces the field of that name; absent members leave the field alone.
    /// A member of the wrong type makes the whole file unreadable.
    /// </summary>
    public static void Overwrite(SaveData record, string text)
    {
        using JsonDocument document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the save file does not hold a JSON object");
        }

        foreach (JsonProperty member in document.RootElement.EnumerateObject())
        {
            JsonElement value = member.Value;
            switch (member.Name)
            {
                case nameof(SaveData.Level):
                    record.Level = ReadInt(member);
                    break;
                case nameof(SaveData.MegaLevel):
                    record.MegaLevel = ReadInt(member);
                    break;
                case nameof(SaveData.Coins):
                    record.Coins = ReadInt(member);
                    break;
                case nameof(SaveData.welcomRWD):
                    record.welcomRWD = ReadBool(member.Name, value);
                    break;
                case nameof(SaveData.Players):
                    record.Players = ReadBools(member);
                    break;
                case nameof(SaveData.LevleReward):
                    record.LevleReward = ReadBools(member);
                    break;
                case nameof(SaveData.initData):
                    record.initData = ReadBool(member.Name, value);
                    break;
                case nameof(SaveData.hashOfSaveData):
                    record.hashOfSaveData = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw WrongType(member.Name, "a string");
                    break;
            }
        }
    }

    private static int ReadInt(JsonProperty member) =>
        member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out int number) ? number : throw WrongType(member.Name, "a 32-bit integer");

    private static bool ReadBool(string name, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw WrongType(name, "true or false"),
    };

    private static List<bool> ReadBools(JsonProperty member)
    {
        if (member.Value.ValueKind != JsonValueKind.Array)
        {
            throw WrongType(member.Name, "an array of booleans");
        }

        var list = new List<bool>(member.Value.GetArrayLength());
        foreach (JsonElement item in member.Value.EnumerateArray())
        {
            list.Add(ReadBool(member.Name, item));
        }

        return list;
    }

    private static JsonException WrongType(string member, string expected) => new($"'{member}' is not {expected}");
}
