/*
 * Checks how the slime game saves captures to the data folder and shows pictures from assets,
 * files or addresses. Each test starts with a running scene root, a blank image control and a
 * registered fallback texture. Pictures read from files arrive some frames later, so those tests
 * step until the control has a texture, with a limit of ten seconds, whereas a default asset is
 * there as soon as the call returns.
 */
using Engine.Assets;
using Engine.IO;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Framework;

public sealed class PictureTests : FrameworkFixture
{
    /// <summary>
    /// The eight bytes that open a PNG file; captures carry them although their file name ends in
    /// .jpg.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private readonly global::Slm.MainMono _root;
    private readonly RawImage _raw;
    private readonly Texture2D _fallback = new(2, 2, "fallback");

    public PictureTests()
    {
        Resources.RegisterAsset("Default/6666667", _fallback);
        _root = NewSlimeRoot();
        StepFrames(1);
        _raw = UIFactory.CreateElement<RawImage>("raw", _root.m_tranCanvas);
    }

    [Fact]
    public void A_capture_replaces_its_file_with_png_data_and_reads_back()
    {
        var first = new Texture2D(8, 4);
        first.Fill(new Color32(255, 0, 0, 255));
        _root.m_renGet!.Contents = first;
        global::Slm.ToolsManager.Instance.SavePictrue(37);
        var second = new Texture2D(8, 4);
        second.Fill(new Color32(0, 0, 255, 255));
        // The second capture uses the same number but is blue instead of red, so a blue pixel read
        // back proves that the first file was replaced.
        _root.m_renGet.Contents = second;
        global::Slm.ToolsManager.Instance.SavePictrue(37);

        byte[] bytes = File.ReadAllBytes(DataFolder.Root + "/House37.jpg");
        Assert.Equal(PngSignature, bytes.Take(8));
        Assert.True(Session.LogCapture!.Contains("截屏了一张照片: " + DataFolder.Root + "/House37.jpg"));

        _root.ReadPictrue(37, _raw);
        Assert.True(Session.StepUntil(() => _raw.Texture is not null, TimeSpan.FromSeconds(10)));
        var shown = Assert.IsType<Texture2D>(_raw.Texture);
        Assert.Equal(new Color32(0, 0, 255, 255), shown.GetPixel32(0, 0));
    }

    [Fact]
    public void A_default_picture_is_shown_without_reading_a_file()
    {
        var house = new Texture2D(1, 1, "house36");
        Resources.RegisterAsset("LobbyPicture/house36", house);

        _root.ReadPictrue(36, _raw);

        // Checked without stepping a frame: the registered asset is assigned during the call.
        Assert.Same(house, _raw.Texture);
    }

    [Fact]
    public void Without_default_or_file_the_control_goes_blank_then_shows_the_fallback()
    {
        // The control starts with a texture so that its going blank can be seen.
        _raw.Texture = new Texture2D(1, 1);

        _root.ReadPictrue(5, _raw);
        Assert.Null(_raw.Texture);

        Assert.True(Session.StepUntil(() => _raw.Texture is not null, TimeSpan.FromSeconds(10)));
        Assert.Same(_fallback, _raw.Texture);
    }

    [Fact]
    public void A_file_that_is_not_a_picture_shows_the_fallback()
    {
        File.WriteAllText(DataFolder.Root + "/Win.jpg", "not an image");

        global::Slm.MainManager.Instance.GetWinPictrue(_raw);

        Assert.True(Session.StepUntil(() => _raw.Texture is not null, TimeSpan.FromSeconds(10)));
        Assert.Same(_fallback, _raw.Texture);
    }

    [Fact]
    public void A_local_address_outside_the_data_folder_is_refused()
    {
        string outside = Path.Combine(Path.GetTempPath(), "mergeduo-outside-" + Guid.NewGuid().ToString("N") + ".png");
        // The file is a valid PNG, so a missing result cannot be put down to its content.
        File.WriteAllBytes(outside, new Texture2D(1, 1).EncodeToPng());
        try
        {
            Texture2D? got = null;
            _root.ReadNetImage("file:///" + outside, t => got = t);
            StepFrames(30);
            Assert.Null(got);
        }
        finally
        {
            // Runs even when the assertion fails, so no file stays behind in the temp folder.
            File.Delete(outside);
        }
    }
}
