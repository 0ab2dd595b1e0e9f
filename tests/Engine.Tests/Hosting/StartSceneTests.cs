/*
 * Checks how the run options pick the first scene: a gallery entry, a named scene or the default.
 * TryChoose only returns a name, so the first test also loads that scene on the fixture's runtime
 * to see what it contains.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Hosting;

public sealed class StartSceneTests : RuntimeFixture
{
    [Fact]
    public void A_gallery_entry_opens_alone_with_a_camera_on_a_neutral_background()
    {
        Gallery.Register("StartSceneTests.Probe", _ => new GameObject("Probe"));
        // The entry's name differs in case from the registered one and must still match. The scene
        // name is never registered, so success shows that the gallery choice wins.
        var options = new RunOptions { Gallery = "startscenetests.probe", Scene = "Ignored" };

        Assert.True(StartScene.TryChoose(Runtime, options, "Default", out string scene));
        Runtime.Scenes.LoadNow(scene);

        Assert.NotNull(GameObject.Find("Probe"));
        Assert.Equal(Gallery.Background, Camera.Main!.BackgroundColor);
        Assert.Contains("StartSceneTests.Probe", Gallery.Names);
    }

    /// <summary>
    /// Each row sets just one of the two names.
    /// </summary>
    [Theory]
    [InlineData(null, "Missing", "no scene named 'Missing'")]
    [InlineData("NoSuchEntry", null, "no gallery entry named 'NoSuchEntry'")]
    public void An_unknown_name_is_refused_with_a_log_line(string? gallery, string? scene, string expected)
    {
        using var cap = Log.Capture();
        var options = new RunOptions { Gallery = gallery, Scene = scene };
        Assert.False(StartScene.TryChoose(Runtime, options, "Default", out _));
        Assert.True(cap.Contains(expected));
    }

    [Fact]
    public void Without_a_choice_the_default_scene_opens()
    {
        Runtime.Scenes.Register("Default", _ => { });
        Assert.True(StartScene.TryChoose(Runtime, new RunOptions(), "Default", out string scene));
        Assert.Equal("Default", scene);
    }
}
