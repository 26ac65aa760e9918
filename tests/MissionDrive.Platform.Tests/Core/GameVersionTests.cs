/*
 * Checks that the version shown keeps its number, cuts a commit to seven characters and falls back
 * to 0.0.0 for null.
 */
namespace MissionDrive.Platform.Tests.Core;

public sealed class GameVersionTests
{
    [Theory]
    [InlineData("0.9.0+f6e9ca218c3d35fd0a337280b32b3fa5288b6a6f", "0.9.0+f6e9ca2")]
    [InlineData("0.9.0", "0.9.0")]
    [InlineData("0.9.0+abc", "0.9.0+abc")]
    [InlineData("", "0.0.0")]
    [InlineData(null, "0.0.0")]
    public void The_version_keeps_the_number_and_a_short_commit(string? informational, string shown) => Assert.Equal(shown, GameVersion.Read(informational));

    [Fact]
    public void The_build_stamps_the_number_from_the_build_settings()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+(\+[0-9a-f]{7})?$", GameVersion.Current);
        // An SDK build with no version set gets 1.0.0, so that value would mean the setting was
        // not applied.
        Assert.NotEqual("1.0.0", GameVersion.Number);
    }
}
