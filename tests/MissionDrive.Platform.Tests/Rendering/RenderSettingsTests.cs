/*
 * Checks that one scene's render settings do not leak into the next, whether that is loaded
 * directly or asynchronously. Night changes fog and ambient colour, Plain sets nothing, and after
 * Plain loads the look must equal that of a fresh RenderSettings.
 */
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.Tests.Rendering;

public sealed class RenderSettingsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_that_sets_no_look_gets_the_defaults_not_the_last_scene_s(bool async)
    {
        using var host = new HeadlessHost();
        var defaults = new RenderSettings();
        var night = new Color(0.05f, 0.05f, 0.1f);
        SceneManager.Register("Night", () =>
        {
            RenderSettings s = RenderWorld.Settings;
            (s.Fog, s.FogColor, s.FogStart, s.FogEnd, s.AmbientColor) = (false, night, 5, 50, night);
        });
        SceneManager.Register("Plain", () => new GameObject("Ground"));

        SceneManager.LoadScene("Night");
        host.Frames(1);
        // Proves that Night's look took hold; otherwise the final comparison could pass without
        // anything having been reset.
        Assert.Equal((false, night, 5f, 50f, night), Look(RenderWorld.Settings));

        if (async)
        {
            AsyncOperation load = SceneManager.LoadSceneAsync("Plain");
            Assert.True(host.RunUntil(() => load.IsDone, 5));
        }
        else
        {
            SceneManager.LoadScene("Plain");
            host.Frames(1);
        }

        Assert.Equal("Plain", SceneManager.GetActiveScene().Name);
        Assert.Equal(Look(defaults), Look(RenderWorld.Settings));
    }

    /// <summary>
    /// Tuples compare by value, so two separate RenderSettings objects can be matched field by
    /// field.
    /// </summary>
    private static (bool, Color, float, float, Color) Look(RenderSettings s) => (s.Fog, s.FogColor, s.FogStart, s.FogEnd, s.AmbientColor);
}
