/*
 * Loads the fixture scene in a headless host, looks through the render world and the scene's
 * objects for each kind of content, and then presses its button. The order of the presses matters,
 * because the label keeps one running count for keyboard and mouse.
 */
using MissionDrive.Desktop.Fixture;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Desktop.Tests;

/// <summary>The fixture the window check drives, run headless: what it shows and what its button does.</summary>
public sealed class FixtureSceneTests
{
    [Fact]
    public void The_fixture_has_every_shape_and_widget_and_its_button_answers_enter_and_clicks()
    {
        using var host = new HeadlessHost();
        host.LoadScene(FixtureScene.Name, FixtureScene.Build);

        // OfType drops the null of meshes that are no primitive, which the next assertion looks
        // for. Order sorts by value, as GetValues does, so the sequences can be compared directly.
        Assert.Equal(
            Enum.GetValues<PrimitiveType>(),
            RenderWorld.Static.Concat(RenderWorld.Dynamic).Select(r => r.Mesh.Primitive).OfType<PrimitiveType>().Distinct().Order());
        Assert.Contains(RenderWorld.Static, r => r.Mesh.Primitive is null);
        Assert.Contains(RenderWorld.Static, r => r.Material.MainTexture is not null);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(Light.Main);
        Assert.NotEmpty(RenderWorld.Particles);
        Assert.NotNull(GameObject.FindObjectOfType<Slider>());
        Assert.Contains(GameObject.FindObjectsOfType<Image>(), i => i.Filled && i.FillAmount < 1);
        Assert.Contains(GameObject.FindObjectsOfType<Image>(), i => i.Picture is not null);

        Text label = GameObject.Find(FixtureScene.ButtonName + "Label")!.GetComponent<Text>()!;
        // Nothing has been clicked yet, so Enter only counts if the scene has already selected the
        // button.
        host.PressKey(KeyCode.Return);
        Assert.Equal("Clicked 1", label.Value);
        Assert.True(host.Click(FixtureScene.ButtonName));
        Assert.Equal("Clicked 2", label.Value);
        // A locked button reports that the click did nothing, and the count stays at 2.
        Assert.False(host.Click("LockedButton"));
        Assert.Equal("Clicked 2", label.Value);
    }
}
