using Engine.Context;
using Engine.Diagnostics;
using proCommon;

/// <summary>
/// Owns the activity record in "/HD_Data.json" through the common record-file owner: loads it once, and writes it
/// whole at the end of a frame that changed it (a merge advances seven tasks: one write), on quit and when it is
/// forgotten. A file that is not a readable record is kept aside and the default record takes its place.
/// </summary>
public sealed class HD_DataManager : RecordFileManager<HD_DataManager, HD_JsonData>
{
    public const string FileName = "/HD_Data.json";

    public string defaultJsonPath = "";

    public readonly int[] taskArray = [5, 10, 15, 20, 25, 30, 10, 30, 50, 80, 100, 150, 200, 1, 3, 5, 10, 15, 20, 1, 1, 1, 1];

    public readonly int[] fuLiTaskArray =
    [
        5, 5, 5, 1,
        20, 10, 10, 2,
        30, 20, 20, 3,
        50, 30, 30, 4,
        70, 50, 50, 5,
        100, 200, 100, 6,
        200, 400, 200, 8,
    ];

    public readonly int[] withdrawTargets = [30, 2, 50, 50];
    public readonly string[] withdrawTips = ["领取30次在线红包", "签到两天", "寻宝50次", "摇奖参与50次"];

    private const int FuLiKinds = 4;
    private const int FuLiTiers = 7;

    /// <summary>The run's local date, so a replayed or headless run counts the same days.</summary>
    internal static readonly Func<DateTime> RunClock = static () => Engine.Timing.RunClock.Now;

    private static readonly RunSlot<Func<DateTime>> Clock = new();

    /// <summary>Today's local date; replaced in their run by tests that need a fixed day.</summary>
    internal static Func<DateTime> Now
    {
        get => Clock.Value ?? RunClock;
        set => Clock.Value = value;
    }

    public int GegTaday() => __GegTaday();

    public bool JudgeTime(int time) => __JudgeTime(time);

    public int GetIntervalDay() => __GetIntervalDay();

    public void UpdateTime(int index) => __UpdateTime(index);

    public bool UpdateTask(int id) => __UpdateTask(id);

    public void UpdataTaskType() => __UpdataTaskType();

    public void UpdateFuLiTask(int id) => __UpdateFuLiTask(id);

    public void UpdataFuLiTaskType() => __UpdataFuLiTaskType();

    public void AddWithdrawReq(int index) => __AddWithdrawReq(index);

    public void AddWithdrawInfo() => __AddWithdrawInfo();

    protected override string RecordFileName => FileName;

    protected override string RecordDescription => "activity record";

    protected override string FreshRecord => "the default record";

    protected override bool WritesAtFrameEnd => true;

    protected override void OnLoaded() => defaultJsonPath = RecordPath;

    protected override void Sanitise(HD_JsonData record)
    {
        if (record.NormaliseLengths()) Log.Warning("HD_DataManager __ReadJsonData fixed the lengths of lists in " + RecordPath);
        record.ClampValues(RecordPath);
    }

    private static int __GegTaday() => DateKey.Of(Now());

    private static bool __JudgeTime(int time) => time == __GegTaday();

    private int __GetIntervalDay() => __GegTaday() - data.lastSignDate;

    private void __UpdateTime(int index)
    {
        if (index == 1) data.dayLoadDate = __GegTaday();
        SaveByJson();
    }

    private bool __UpdateTask(int id)
    {
        if (!InRange(id, taskArray.Length, "UpdateTask")) return false;
        if (data.taskSld[id] >= taskArray[id]) return false;
        data.taskSld[id]++;
        __UpdataTaskType();
        SaveByJson();
        return true;
    }

    private void __UpdataTaskType() => Recompute(data.taskSld, taskArray, data.taskType);

    private void __UpdateFuLiTask(int id)
    {
        int kind = id % FuLiKinds;
        if (kind < 0) return;
        for (int tier = 0; tier < FuLiTiers; tier++)
        {
            int j = FuLiKinds * tier + kind;
            if (data.fuLiTaskSld[j] >= fuLiTaskArray[j]) continue;
            data.fuLiTaskSld[j]++;
            __UpdataFuLiTaskType();
            SaveByJson();
        }
    }

    private void __UpdataFuLiTaskType() => Recompute(data.fuLiTaskSld, fuLiTaskArray, data.fuLiTaskType);

    private void __AddWithdrawReq(int index)
    {
        if (index == data.req_Index && InRange(index, withdrawTargets.Length, "AddWithdrawReq") &&
            data.requirements[index] < withdrawTargets[index])
        {
            data.requirements[index]++;
            if (data.requirements[index] >= withdrawTargets[index])
            {
                data.req_Index = (index + 1) % withdrawTargets.Length;
                data.requirements[data.req_Index] = 0;
            }
        }
        SaveByJson();
    }

    private void __AddWithdrawInfo()
    {
        for (int j = 0; j < withdrawTargets.Length; j++)
        {
            if (data.requirements[j] >= withdrawTargets[j]) continue;
            data.requirements[j]++;
            if (data.requirements[j] == withdrawTargets[j]) data.requirements[(j + 1) % withdrawTargets.Length] = 0;
            SaveByJson();
            return;
        }
    }

    /// <summary>State 1 once progress reaches the target, else 0; a final state 2 is never changed.</summary>
    private static void Recompute(int[] progress, int[] targets, int[] states)
    {
        for (int j = 0; j < targets.Length; j++)
        {
            if (states[j] == 2) continue;
            states[j] = progress[j] >= targets[j] ? 1 : 0;
        }
    }

    private static bool InRange(int index, int length, string operation)
    {
        if (index >= 0 && index < length) return true;
        Log.Warning("HD_DataManager " + operation + " index out of range:" + index);
        return false;
    }
}
