using Engine.Diagnostics;
using Engine.IO;
using Engine.Tests.Shared;
using Slm;

namespace Game.Tests.Slm;

/// <summary>
/// The slime game on a disk with no space left: a real full tmpfs over the data folder when the tests may mount
/// one, else every atomic write failing as a full disk does.
/// </summary>
public sealed class FullDiskTests : SlimeGameFixture
{
    private readonly FullDisk? _disk;
    private long _now;
    private int _told;

    public FullDiskTests()
    {
        _disk = FullDisk.TryMountAt(Session.DataFolderPath);
        if (_disk is null)
            AtomicFile.BeforeReplace = _ => throw new IOException("No space left on device", 28);
        SaveRetry.NowMs = () => _now;
        SaveFailureNotice.Raised += Tell;
        GameDataManager.Reset();
    }

    public override void Dispose()
    {
        SaveFailureNotice.Raised -= Tell;
        SaveRetry.NowMs = static () => Environment.TickCount64;
        AtomicFile.BeforeReplace = null;
        base.Dispose();
        _disk?.Dispose();
    }

    private void Tell() => _told++;

    private void PlaySeconds(int seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            StepFrames(1);
            _now += 16;
        }
    }

    [Fact]
    public void The_game_plays_on_warning_once_per_file_telling_the_player_once_and_saves_when_space_comes_back()
    {
        var cap = Session.LogCapture!;
        var ctrl = LoadGame(stage: 4);
        Engine.Core.EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        DropSphere(3, new Engine.Mathematics.Vector3(0f, -45f, 0f));
        Engine.Persistence.Preferences.SetInt("coins", 3);

        PlaySeconds(20);

        Assert.True(Engine.Core.EngineObject.IsAlive(ctrl));
        var warnings = cap.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("could not be saved")).ToArray();
        Assert.InRange(warnings.Length, 1, 3); // the progress record, the activity record, the preferences: once each
        Assert.Equal(warnings.Length, warnings.Select(w => w.Message[..w.Message.IndexOf(" could not", StringComparison.Ordinal)]).Distinct().Count());
        Assert.Equal(1, _told);

        if (_disk is null) AtomicFile.BeforeReplace = null;
        else _disk.Free();
        _now += (long)SaveRetry.MaxDelay.TotalMilliseconds;
        PlaySeconds(2);

        Assert.Contains("\"SphereLv\":[3]", File.ReadAllText(SaveFile));
        Assert.Contains("\"currentLV\":4", File.ReadAllText(SaveFile));
        Assert.True(cap.Contains("saved again after earlier failures"));
        Assert.Equal(1, _told);
    }

    [Fact]
    public void A_save_still_waiting_out_its_back_off_is_written_at_quit()
    {
        var ctrl = LoadGame(stage: 4);
        Engine.Core.EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        DropSphere(3, new Engine.Mathematics.Vector3(0f, -45f, 0f));
        PlaySeconds(3);

        // The disk comes back while the save waits out its back-off; the clock does not move on.
        if (_disk is null) AtomicFile.BeforeReplace = null;
        else _disk.Free();
        Engine.Persistence.FinalSaves.Write();

        Assert.Contains("\"SphereLv\":[3]", File.ReadAllText(SaveFile));
    }
}
