using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace MissionDrive.Content.Levels;

/// <summary>
/// A short hash of what a level asks of the driver: its start, clock, objectives, props, items, checkpoints and
/// fail zones. Its name, tips, look and rewards stay out, so renaming a level or retuning its payout keeps a record
/// on the same layout; a moved prop or finish makes it another layout.
/// </summary>
public static class LevelFingerprint
{
    /// <summary>Sixteen hex digits.</summary>
    public static string Of(LevelEntry level)
    {
        ArgumentNullException.ThrowIfNull(level);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add<T>(T part) => hash.AppendData(JsonSerializer.SerializeToUtf8Bytes(part, LevelCatalogue.Options));

        Add(level.Spawn);
        hash.AppendData(Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{level.TimeBased};{level.Minutes};{level.Seconds};")));
        Add(level.Objectives);
        Add(level.Props);
        Add(level.Items);
        Add(level.Checkpoints);
        Add(level.FailZones);
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }
}
