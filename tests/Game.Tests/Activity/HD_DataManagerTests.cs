/*
 * Checks the activity record kept in HD_Data.json: its defaults, loading and repair, task and
 * withdrawal progress, date keys and saving. HD_DataManager is a static singleton that reads the
 * file when Instance is first used, so a test writes its file or sets the clock before touching
 * Instance. Forget drops the singleton, and the next use loads again. SaveCount counts save
 * requests while WriteCount counts actual file writes, because saves within a frame are gathered
 * into one.
 */
using Engine.IO;
using Engine.Tests.Shared;

namespace Game.Tests.Activity;

public sealed class HD_DataManagerTests : GameFixture
{
    private static string FilePath => DataFolder.Root + "/HD_Data.json";

    /// <summary>
    /// Another test's record may still be loaded in the static, so it is dropped before the first
    /// use of Instance.
    /// </summary>
    public HD_DataManagerTests() => HD_DataManager.Forget();

    public override void Dispose()
    {
        HD_DataManager.Forget();
        // The clock is static too; a fixed date left behind would reach later tests.
        HD_DataManager.Now = HD_DataManager.RunClock;
        base.Dispose();
    }

    [Fact]
    public void The_first_run_creates_the_file_with_the_default_record()
    {
        var data = HD_DataManager.Instance.data;

        // No frame has been stepped, so the first file has to be there as soon as Instance
        // returns.
        Assert.True(File.Exists(FilePath));
        Assert.True(data.isNewPlayerHD);
        Assert.Equal(-1, data.req_Index);
        Assert.Equal(50, data.GuaKaCount);
        Assert.Equal([0, 0, 0, 0, 180, 0], data.propCount);
        // Compares the whole text, so a renamed, added or reordered key fails here.
        Assert.Equal(FirstRunFile, File.ReadAllText(FilePath));
    }

    // Every key of a new record in the file's order with its default: the two properties, then the fields.
    private static readonly string FirstRunFile = "{" + string.Join(",",
        "\"moneyQuan\":0", "\"loadDayCount\":0", "\"isNewPlayerHD\":true", "\"huaFei\":0", "\"phone\":null",
        "\"dKDays\":0", "\"chouJiangSld\":0", "\"gongXianValue\":0", "\"isCanDaKa\":true", "\"AiChou\":false",
        "\"propCount\":[0,0,0,0,180,0]", "\"isLingFuLi_200\":false", "\"lastSignDate\":0", "\"signCount\":0",
        "\"isWithdraw3\":false", "\"dayLoadDate\":0", "\"openHDCount\":0", "\"useTipCount\":0", "\"GuaKaCount\":50",
        "\"GetPhoneHD\":[false,false,false]", "\"ZhuanPanHD\":[false,false,false]", "\"tedayGetProp\":[0,0,0,0,0,0]",
        "\"req_Index\":-1", "\"requirements\":[0,0,0,0]",
        "\"taskSld\":[" + Zeros(23) + "]", "\"taskType\":[" + Zeros(23) + "]",
        "\"fuLiTaskSld\":[" + Zeros(28) + "]", "\"fuLiTaskType\":[" + Zeros(28) + "]") + "}";

    private static string Zeros(int count) => string.Join(",", Enumerable.Repeat("0", count));

    /// <summary>
    /// Values above the caps of 1000000 and 7 are cut down, while negative ones pass through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(2000000, 9, 1000000, 7)]
    [InlineData(-5, -3, -5, -3)]
    public void Loading_goes_through_the_clamping_setters(int money, int days, int expectedMoney, int expectedDays)
    {
        File.WriteAllText(FilePath, $"{{\"moneyQuan\":{money},\"loadDayCount\":{days}}}");

        var data = HD_DataManager.Instance.data;

        Assert.Equal(expectedMoney, data.moneyQuan);
        Assert.Equal(expectedDays, data.loadDayCount);
        // A key missing from the file keeps its default.
        Assert.Equal(50, data.GuaKaCount);
    }

    [Fact]
    public void A_task_advances_to_its_target_then_stops_without_saving()
    {
        var manager = HD_DataManager.Instance;
        int saves = manager.SaveCount;

        // Task 0 has a target of 5. The fifth update moves its taskType to 1; a sixth returns
        // false and requests no save.
        for (int i = 0; i < 5; i++) Assert.True(manager.UpdateTask(0));
        Assert.Equal(1, manager.data.taskType[0]);
        Assert.Equal(saves + 5, manager.SaveCount);

        Assert.False(manager.UpdateTask(0));
        Assert.Equal(saves + 5, manager.SaveCount);
        // No frame is stepped before the reload, so the progress must survive Forget without
        // waiting for the end-of-frame write.
        HD_DataManager.Forget();
        Assert.Equal(5, HD_DataManager.Instance.data.taskSld[0]);
    }

    [Fact]
    public void A_final_task_state_from_the_file_is_kept()
    {
        File.WriteAllText(FilePath, "{\"taskType\":[2,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]}");
        var manager = HD_DataManager.Instance;

        // Updating another task must not pull the finished state 2 of task 0 back to 1.
        manager.UpdateTask(1);

        Assert.Equal(2, manager.data.taskType[0]);
    }

    [Fact]
    public void Welfare_advances_one_kind_in_every_tier_and_a_negative_id_changes_nothing()
    {
        var manager = HD_DataManager.Instance;
        manager.UpdateFuLiTask(-1);
        Assert.All(manager.data.fuLiTaskSld, v => Assert.Equal(0, v));

        // The 28 entries are seven tiers of four kinds. Id 7 is kind 7 % 4 = 3, so index 3 and
        // each fourth one after it go up.
        manager.UpdateFuLiTask(7);

        int[] kind3 = [3, 7, 11, 15, 19, 23, 27];
        for (int j = 0; j < 28; j++) Assert.Equal(kind3.Contains(j) ? 1 : 0, manager.data.fuLiTaskSld[j]);
        // A single step already reaches the target in the first tier.
        Assert.Equal(1, manager.data.fuLiTaskType[3]);
    }

    /// <summary>
    /// Requirement 0 is finished at 30 and hands over to 1; requirement 3 is finished at 50 and
    /// wraps round to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 29, 1)]
    [InlineData(3, 49, 0)]
    public void A_finished_requirement_moves_on_to_the_next(int index, int progress, int next)
    {
        var manager = HD_DataManager.Instance;
        manager.data.req_Index = index;
        manager.data.requirements[index] = progress;
        // A leftover value, to show that the next requirement is reset to 0 when it becomes
        // current.
        manager.data.requirements[next] = 7;

        manager.AddWithdrawReq(index);

        Assert.Equal(progress + 1, manager.data.requirements[index]);
        Assert.Equal(next, manager.data.req_Index);
        Assert.Equal(0, manager.data.requirements[next]);
    }

    [Fact]
    public void AddWithdrawInfo_advances_the_first_unfinished_and_does_not_save_when_all_are_done()
    {
        var manager = HD_DataManager.Instance;
        manager.AddWithdrawInfo();
        Assert.Equal([1, 0, 0, 0], manager.data.requirements);

        // Each entry stands at its own target, so nothing is left to advance.
        manager.data.requirements = [30, 2, 50, 50];
        int saves = manager.SaveCount;
        manager.AddWithdrawInfo();
        Assert.Equal(saves, manager.SaveCount);
    }

    /// <summary>
    /// The key is year, month and day written side by side without padding. The last two rows
    /// therefore give the same number, 2024115.
    /// </summary>
    [Theory]
    [InlineData(2024, 1, 5, 202415)]
    [InlineData(2024, 11, 15, 20241115)]
    [InlineData(2024, 1, 15, 2024115)]
    [InlineData(2024, 11, 5, 2024115)]
    public void Date_keys_drop_leading_zeros(int year, int month, int day, int key)
    {
        Assert.Equal(key, DateKey.Of(new DateTime(year, month, day)));
    }

    /// <summary>
    /// Keys are subtracted as plain numbers, not as dates: 2024131 - 2024130 = 1, but 1 February
    /// has the shorter key 202421, and 202421 - 2024130 = -1821709.
    /// </summary>
    [Theory]
    [InlineData(2024, 1, 31, 1)]
    [InlineData(2024, 2, 1, -1821709)]
    public void The_interval_is_a_plain_difference_of_keys(int year, int month, int day, int interval)
    {
        // Set before Instance so that the manager works with this date from its first use.
        HD_DataManager.Now = () => new DateTime(year, month, day, 12, 0, 0);
        var manager = HD_DataManager.Instance;
        manager.data.lastSignDate = 2024130;

        Assert.Equal(interval, manager.GetIntervalDay());
        Assert.True(manager.JudgeTime(DateKey.Of(new DateTime(year, month, day))));
    }

    [Fact]
    public void A_file_that_is_not_json_is_kept_aside_and_the_default_record_comes_up()
    {
        File.WriteAllText(FilePath, "{ this is not json");

        var data = HD_DataManager.Instance.data;

        Assert.True(data.isNewPlayerHD);
        // The unreadable text is moved to a "bad" file beside the original, so the player's data
        // is not overwritten by the defaults.
        Assert.Single(Directory.GetFiles(DataFolder.Root, "HD_Data.bad-*.json"));
        Assert.Equal("{ this is not json", File.ReadAllText(Directory.GetFiles(DataFolder.Root, "HD_Data.bad-*.json")[0]));
        Assert.True(Session.LogCapture!.Contains("not a readable activity record"));
        Assert.StartsWith("{\"moneyQuan\"", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Adds a list cut off in the middle and a string where a list belongs to the shared kinds of
    /// bad file.
    /// </summary>
    public static TheoryData<string> Hostile => HostileFiles.KindsAnd("{\"taskSld\":[1,2", "{\"taskSld\":\"many\"}");

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Anything_but_a_readable_record_is_kept_aside_and_the_default_record_is_written(string kindOrText)
    {
        // A setting outside the record, to show that the repair leaves other stored data alone.
        Engine.Persistence.Preferences.SetInt("keep", 5);
        HostileFiles.Place(FilePath, kindOrText);

        var data = HD_DataManager.Instance.data;

        Assert.True(data.isNewPlayerHD);
        HostileFiles.AssertKeptAside(FilePath);
        Assert.StartsWith("{\"moneyQuan\"", File.ReadAllText(FilePath));
        Assert.Equal(5, Engine.Persistence.Preferences.GetInt("keep"));
    }

    [Fact]
    public void Out_of_range_indices_states_and_counts_are_clamped_and_noted()
    {
        // Each value breaks one rule: an index past the four requirements becomes -1, negative
        // counts become 0, and a task state above 2 becomes 2.
        File.WriteAllText(FilePath, "{\"req_Index\":9,\"taskSld\":[-4],\"taskType\":[7],\"requirements\":[0,-1,0,0]}");

        var manager = HD_DataManager.Instance;

        Assert.Equal((-1, 0, 2, 0), (manager.data.req_Index, manager.data.taskSld[0], manager.data.taskType[0], manager.data.requirements[1]));
        Assert.True(Session.LogCapture!.Contains("req_Index 9 → -1, requirements -1 → 0, taskSld -4 → 0, taskType 7 → 2"));
        // Passes if it does not throw, which shows that the repaired record can still be used.
        manager.AddWithdrawReq(0);
    }

    [Fact]
    public void Lists_of_the_wrong_length_are_fitted_so_tasks_still_advance()
    {
        // A short list is extended to its full length with its values kept, and a null list must
        // not stop the load.
        File.WriteAllText(FilePath, "{\"taskSld\":[1,2],\"requirements\":null}");

        var manager = HD_DataManager.Instance;

        Assert.Equal(23, manager.data.taskSld.Length);
        Assert.Equal(2, manager.data.taskSld[1]);
        Assert.True(manager.UpdateTask(12));
        // Valid ids run from 0 to 22, so 23 is refused instead of running past the list.
        Assert.False(manager.UpdateTask(23));
    }

    [Fact]
    public void The_seven_task_updates_of_a_merge_write_the_file_once_at_the_end_of_the_frame()
    {
        var manager = HD_DataManager.Instance;
        // Lets a write still pending from creating the record happen before the count is read.
        StepFrames(1);
        int writes = manager.WriteCount;

        for (int id = 6; id <= 12; id++) manager.UpdateTask(id);
        Assert.Equal(writes, manager.WriteCount);
        StepFrames(1);

        Assert.Equal(writes + 1, manager.WriteCount);
        // Ids 6 to 12 follow six untouched tasks, so the one write holds all seven updates.
        Assert.Contains("\"taskSld\":[0,0,0,0,0,0,1,1,1,1,1,1,1,", File.ReadAllText(FilePath));
        // A frame with no new save must not write again.
        StepFrames(1);
        Assert.Equal(writes + 1, manager.WriteCount);
    }
}
