using Engine.Diagnostics;
using Engine.Hosting;
using MergeDuo.Content;
using MergeDuo.Content.Common;
using MergeDuo.Content.Hub;
using MergeDuo.Content.Slime;
using MergeDuo.Content.Tumbix;
using MergeDuo.Content.Tumbix.Panels;
using MergeDuo.Host;

namespace Game.Tests.Content;

/// <summary>
/// Every showcase of the game's own panels builds and runs against the desktop host, as the app shows it, without a
/// missing picture, part or error.
/// </summary>
public sealed class GalleryTests : GameFixture
{
    public static TheoryData<string> Entries => new()
    {
        UiKitSheet.Name, "PanelStart", "PanelMainSet", "PanelFeedBack",
        "Panel_Game", "Panel_Revive", "Panel_GameOver", "Panel_HighLvSphere",
        "PanelMain", "PanelSetting", "PanelFail", "PanelScore", "PanelMax", "PanelGetting",
        "HostRewardedVideo", "HostRectangleAdvert", "HostToast",
        TumbixGallery.Board, TumbixGallery.Boxes, TumbixGallery.Effects,
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_opens_cleanly(string name)
    {
        HubGallery.Register();
        SlimeGallery.Register();
        TumbixPanelGallery.Register();
        TumbixGallery.Register();
        UiKitSheet.Register();
        ContentCatalog.RegisterAll(Runtime);
        HostInstaller.Install(HostOptions.Immediate(), Runtime);

        string scene = Gallery.RegisterScene(Runtime, name) ?? throw new InvalidOperationException($"no entry {name}");
        Runtime.Scenes.LoadNow(scene);
        StepFrames(30);

        var complaints = Session.LogCapture!.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message);
        Assert.Empty(complaints);
    }
}
