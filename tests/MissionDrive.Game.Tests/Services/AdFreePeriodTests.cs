/*
 * Checks the rule that decides whether adverts may show: a date stored as text in PlayerPrefs
 * holds them back until the clock has passed it. The tests write that text through StoredDateTime
 * or by hand, fix the clock through HeadlessHost, then read ADManager.EnabledAds. The host must
 * exist before the preference is written or the property read, because it carries the clock. Two
 * further tests cover the text form itself and the tagged log line.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using MissionDrive.Game.Services;
using MissionDrive.Game.Util;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Services;

public sealed class AdFreePeriodTests
{
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    /// <summary>
    /// Takes wall time in Zone and subtracts the two-hour offset to get the UTC start, so 10:14
    /// local becomes 08:14 UTC and the clock's local time reads 10:14 again.
    /// </summary>
    private static FakeTimeProvider ClockAtLocal(DateTime local)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(local - Zone.BaseUtcOffset, TimeSpan.Zero));
        clock.SetLocalTimeZone(Zone);
        return clock;
    }

    [Fact]
    public void Adverts_are_held_back_until_the_clock_is_strictly_past_the_stored_second()
    {
        var stored = new DateTime(2026, 5, 4, 10, 15, 0);
        FakeTimeProvider clock = ClockAtLocal(stored.AddMinutes(-1));
        using var host = new HeadlessHost(clock: clock);
        PlayerPrefs.SetString(ADManager.ADS_ENABLE_DATE_APP_KEY, StoredDateTime.ToText(stored));

        (TimeSpan advance, bool enabled)[] steps =
        [
            (TimeSpan.Zero, false),
            (TimeSpan.FromSeconds(59), false),
            (TimeSpan.FromSeconds(0.999), false),
            (TimeSpan.FromMilliseconds(1), false),
            (TimeSpan.FromTicks(1), true),
            (TimeSpan.FromMinutes(1), true),
        ];
        // Advances add up from 10:14:00: 10:14:59, then 10:14:59.999, then exactly 10:15:00, which
        // still holds adverts back. One tick later they are enabled, so the comparison is strict.
        foreach ((TimeSpan advance, bool enabled) in steps)
        {
            clock.Advance(advance);
            Assert.True(enabled == ADManager.EnabledAds, $"at {clock.GetLocalNow():O}");
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("next tuesday")]
    [InlineData("04/05/2026 10:15:00")]
    public void No_stored_date_or_unreadable_text_means_adverts_may_show(string? stored)
    {
        // The clock stands in 2000, so if the 2026 text were accepted as a date it would lie in
        // the future and hold adverts back. A true result therefore shows the text was rejected.
        using var host = new HeadlessHost(clock: ClockAtLocal(new DateTime(2000, 1, 1)));
        if (stored is not null)
        {
            PlayerPrefs.SetString(ADManager.ADS_ENABLE_DATE_APP_KEY, stored);
        }

        Assert.True(ADManager.EnabledAds);
    }

    [Fact]
    public void The_stored_form_reads_back_the_same_whatever_the_machine_language()
    {
        // The culture is changed between writing and reading. The default calendar of ar-SA is not
        // Gregorian, so a culture-dependent format would give another year. The finally block
        // restores the culture for whatever runs next on this thread.
        CultureInfo before = CultureInfo.CurrentCulture;
        var date = new DateTime(2026, 12, 31, 23, 59, 58);
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            string text = StoredDateTime.ToText(date);
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.True(StoredDateTime.TryParse(text, out DateTime back));
            Assert.Equal(date, back);
            Assert.Equal("2026-12-31 23:59:58", text);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Log_info_writes_the_tagged_line()
    {
        using var host = new HeadlessHost();
        ADManager.LogInfo("Ad loaded", "INFO");
        Assert.True(host.HasLog("<color=yellow>[ADSMANAGER::INFO]</color> - Ad loaded", LogLevel.Info));
    }
}
