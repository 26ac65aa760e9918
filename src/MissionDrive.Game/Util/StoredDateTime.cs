using System.Globalization;

namespace MissionDrive.Game.Util;

/// <summary>
/// The one text form of a stored local date-time, to the second. It is culture-invariant, so a change of the
/// machine's language can never turn a stored date into "no value".
/// </summary>
public static class StoredDateTime
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    public static string ToText(DateTime localTime) => localTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads text written by <see cref="ToText"/>; anything else is no value.</summary>
    public static bool TryParse(string? text, out DateTime localTime) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out localTime);

    /// <summary>The current local date-time of the game's wall clock.</summary>
    public static DateTime Now => Platform.Core.Application.Clock.GetLocalNow().DateTime;
}
