using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using MergeDuo.Content.Common;
using MergeDuo.Content.Hub;
using MergeDuo.Content.Slime;
using MergeDuo.Content.Tumbix;
using MergeDuo.Content.Tumbix.Panels;
using MergeDuo.Host;

namespace Game.Tests.Content;

/// <summary>
/// Every showcase of the game's own panels builds and runs against the desktop host, as the app shows it, without a
/// missing picture, part or error, without starting a slime run, and without writing a save file into the data
/// folder (only the log and the preferences may appear there).
/// </summary>
public sealed class GalleryTests : GameFixture
{
    public static TheoryData<string> Entries => new()
    {
        UIKitSheet.Name, "PanelStart", "PanelMainSet", "PanelFeedBack",
        "Panel_Game", "Panel_Revive", "Panel_GameOver", "Panel_HighLvSphere",
        "PanelMain", "PanelSetting", "PanelFail", "PanelScore", "PanelMax", "PanelGetting",
        "HostRewardedVideo", "HostRectangleAdvert", "HostToast",
        TumbixGallery.Board, TumbixGallery.Boxes, TumbixGallery.Effects,
        SlimeDecorationGallery.Name, ActivityGallery.TestPanel, ActivityGallery.Ticker,
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_opens_cleanly_and_writes_no_save_file(string name)
    {
        global::Slm.GameDataManager.Reset();
        global::proTumbix.GameDataManager.Reset();
        HD_DataManager.Forget();
        HubGallery.Register();
        SlimeGallery.Register();
        SlimeDecorationGallery.Register();
        ActivityGallery.Register();
        TumbixPanelGallery.Register();
        TumbixGallery.Register();
        UIKitSheet.Register();
        AppContent.Install(Runtime);
        HostInstaller.Install(HostOptions.Immediate(), Runtime);

        string scene = Gallery.RegisterScene(Runtime, name) ?? throw new InvalidOperationException($"no entry {name}");
        Runtime.Scenes.LoadNow(scene);
        StepFrames(30);

        var complaints = Session.LogCapture!.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message);
        Assert.Empty(complaints);
        Assert.Null(global::Slm.GameCtrl.Instance);
        var written = Directory.GetFiles(DataFolder.Root).Select(Path.GetFileName).Except(AllowedFiles);
        Assert.Empty(written);
    }

    public override void Dispose()
    {
        base.Dispose();
        global::Slm.GameDataManager.Reset();
        global::proTumbix.GameDataManager.Reset();
        HD_DataManager.Forget();
    }

    private static readonly string[] AllowedFiles = ["log.txt", "prefs.json"];
}
