/*
 * Feeds the game save files it could not have written itself, plus one it did, and checks what
 * survives. Unreadable content must be moved aside and replaced by a fresh save, out-of-range
 * values are clamped with a warning, and an oversized sphere list is cut to GameData.MaxSpheres.
 * Tests that write the file by hand call GameDataManager.Reset afterwards, because the next load
 * has to come from that file.
 */
using Engine.Diagnostics;
using Engine.IO;
using Engine.Mathematics;
using Engine.Persistence;
using Engine.Tests.Shared;
using Slm;

namespace Game.Tests.Slm;

public sealed class HostileSaveTests : SlimeGameFixture
{
    /// <summary>
    /// Added to the shared kinds are a record cut off in mid-array, one with wrong value types, and
    /// an array where an object belongs.
    /// </summary>
    public static TheoryData<string> Unreadable => HostileFiles.KindsAnd(
        """{"currentLV":7,"BestScore":120,"SphereLv":[1,2""",
        """{"currentLV":"seven","SphereLv":{"a":1}}""",
        """[1,2,3]""");

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_save_is_kept_aside_and_the_game_starts_fresh_losing_nothing_else(string kindOrText)
    {
        // A preference and the activity file stand next to the save; both are compared at the end
        // to show that the recovery touches only the bad file.
        Preferences.SetString("keep", "me");
        HD_DataManager.Instance.data.signCount = 4;
        HD_DataManager.Instance.SaveByJson();
        StepFrames(1);
        string activity = File.ReadAllText(DataFolder.Root + HD_DataManager.FileName);
        HostileFiles.Place(SaveFile, kindOrText);
        GameDataManager.Reset();

        var ctrl = LoadGame();
        // These frames give the game time to write a new save, which the checks below expect as a
        // regular file at stage 1.
        StepFrames(130);

        HostileFiles.AssertKeptAside(SaveFile);
        Assert.True(Engine.Core.EngineObject.IsAlive(ctrl));
        Assert.Equal(1, GameDataManager.Instance.data.currentLV);
        Assert.Equal(FileKind.Regular, FileKinds.Of(SaveFile));
        Assert.Contains("\"currentLV\":1", File.ReadAllText(SaveFile));
        Assert.Equal("me", Preferences.GetString("keep"));
        Assert.Equal(activity, File.ReadAllText(DataFolder.Root + HD_DataManager.FileName));
    }

    [Fact]
    public void Values_the_game_never_writes_are_clamped_on_load_and_each_is_noted()
    {
        // The JSON itself is sound and only the values are out of range, so the file is corrected
        // in memory and not set aside.
        File.WriteAllText(SaveFile, """{"currentLV":-5,"BestScore":-40,"yinYueValue":7.5,"yinXiaoValue":-0.5}""");
        GameDataManager.Reset();
        var cap = Session.LogCapture!;

        var data = GameDataManager.Instance.data;

        Assert.Equal((1, 0, 1.0, 0.0), (data.currentLV, data.BestScore, data.yinYueValue, data.yinXiaoValue));
        // One warning has to carry all four corrections, since the conditions apply to the same
        // log entry.
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("currentLV -5 → 1")
            && e.Message.Contains("BestScore -40 → 0") && e.Message.Contains("yinYueValue 7.5 → 1")
            && e.Message.Contains("yinXiaoValue -0.5 → 0"));
        Assert.Empty(Directory.GetFiles(DataFolder.Root, "slmGameData.bad-*"));
    }

    [Fact]
    public void A_record_the_game_wrote_itself_loads_without_a_clamp()
    {
        LoadGame(stage: 7);
        GameDataManager.Instance.data.BestScore = 300;
        GameDataManager.Instance.SaveByJson();
        var cap = Session.LogCapture!;

        RestartGame();

        Assert.DoesNotContain(cap.Entries, e => e.Message.Contains("clamped"));
        Assert.Equal(7, GameDataManager.Instance.data.currentLV);
    }

    [Fact]
    public void A_pit_of_thousands_of_saved_spheres_restores_at_most_what_a_pit_holds_and_says_what_was_dropped()
    {
        const int saved = 5000;
        var levels = string.Join(",", Enumerable.Repeat(1, saved));
        // Nine columns from -40 to 40 and ten rows from -40 to 41, repeating every 90 spheres.
        // Sphere 10, for example, gets column 1 and row 1, which is (-30, -31).
        var positions = string.Join(",", Enumerable.Range(0, saved).Select(i => $"[{i % 9 * 10 - 40},{-40 + i / 9 % 10 * 9},0]"));
        File.WriteAllText(SaveFile, $$"""{"currentLV":3,"SphereLv":[{{levels}}],"ListPos":[{{positions}}]}""");
        GameDataManager.Reset();
        var cap = Session.LogCapture!;

        RestartGame();

        Assert.Equal(GameData.MaxSpheres, InPlay().Length);
        Assert.True(cap.Contains("SphereLv " + saved + " entries → " + GameData.MaxSpheres), "the log should say what was dropped");
        StepFrames(60);
    }
}
