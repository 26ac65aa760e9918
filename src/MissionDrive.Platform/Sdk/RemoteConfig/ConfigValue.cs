using System.Globalization;

namespace MissionDrive.Platform.Sdk.RemoteConfig;

/// <summary>A remote configuration value, read as the type the caller wants; a key without a value reads as false, "" and 0.</summary>
public readonly record struct ConfigValue(string? Text)
{
    public bool HasValue => Text is not null;

    public string StringValue => Text ?? "";

    public bool BooleanValue => Text?.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";

    public long LongValue => long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : 0;

    public double DoubleValue => double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0;

    public static ConfigValue Of(object? value) => new(value switch
    {
        null => null,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    });
}
