using Engine.Diagnostics;
using Engine.IO;
using proCommon;

/// <summary>
/// Owns the activity record in "/HD_Data.json": loads it once, and writes it whole at the end of a frame that
/// changed it (a merge advances seven tasks: one write), on quit and when it is forgotten. Writes replace the
/// file atomically; a file that is not a readable record is kept aside and the default record takes its place.
/// </summary>
public sealed class HD_DataManager : Singleton<HD_DataManager>, IDeferredSave
{
    public const string FileName = "/HD_Data.json";

    public HD_JsonData data = new();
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
    internal static readonly Func<DateTime> RunClock = static () => Engine.Runtime.GameRuntime.Current?.Time.Now ?? DateTime.Now;

    /// <summary>Today's local date; replaced by tests that need a fixed day.</summary>
    internal static Func<DateTime> Now = RunClock;

    /// <summary>How many times a save was asked for (tests count the saves of one change).</summary>
    internal int SaveCount { get; private set; }

    /// <summary>How many times the file was written.</summary>
    internal int WriteCount { get; private set; }

    private bool inMemoryOnly;

    /// <summary>Holds <paramref name="record"/> without touching the file: nothing is read or written (gallery entries).</summary>
    public static void HoldInMemory(HD_JsonData record) => Adopt(new HD_DataManager { data = record, inMemoryOnly = true });

    private SaveRetry retry = null!;
    private bool forgotten;

    protected override void Init()
    {
        defaultJsonPath = DataFolder.Root + FileName;
        retry = new SaveRetry("the activity record " + defaultJsonPath);
        Log.Info(defaultJsonPath);
        data = ReadJsonData();
    }

    protected override void UnInit() => DeferredSaves.FlushOne(this);

    protected override void OnForgotten()
    {
        forgotten = true;
        DeferredSaves.FlushOne(this);
    }

    public HD_JsonData ReadJsonData() => __ReadJsonData();

    public void SaveByJson() => __SaveByJson();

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

    private HD_JsonData __ReadJsonData()
    {
        var loaded = JsonRecordReader.TryRead<HD_JsonData>(defaultJsonPath, "activity record", "HD_DataManager __ReadJsonData",
            "the default record");
        if (loaded is not null)
        {
            if (loaded.NormaliseLengths()) Log.Warning("HD_DataManager __ReadJsonData fixed the lengths of lists in " + defaultJsonPath);
            loaded.ClampValues(defaultJsonPath);
            return loaded;
        }
        data = new HD_JsonData();
        // The default record is on disk from the first run on, without waiting for the frame's end.
        SaveCount++;
        WriteNow();
        return new HD_JsonData();
    }

    private void __SaveByJson()
    {
        SaveCount++;
        DeferredSaves.Mark(this);
    }

    // While writes fail, the mark is kept and the next try waits its turn (SaveRetry).
    void IDeferredSave.WritePending()
    {
        if (inMemoryOnly) return;
        if (forgotten || retry.Due) WriteNow();
        else DeferredSaves.Mark(this);
    }

    private void WriteNow()
    {
        if (inMemoryOnly) return;
        WriteCount++;
        try
        {
            JsonRecordFile.Write(defaultJsonPath, data);
            retry.Succeeded();
        }
        catch (IOException e)
        {
            retry.Failed(e);
            if (!forgotten) DeferredSaves.Mark(this);
        }
    }

    private static int __GegTaday() => DateKey.Of(Now());

    private static bool __JudgeTime(int time) => time == __GegTaday();

    private int __GetIntervalDay() => __GegTaday() - data.lastSignDate;

    private void __UpdateTime(int index)
    {
        if (index == 1) data.dayLoadDate = __GegTaday();
        __SaveByJson();
    }

    private bool __UpdateTask(int id)
    {
        if (!InRange(id, taskArray.Length, "UpdateTask")) return false;
        if (data.taskSld[id] >= taskArray[id]) return false;
        data.taskSld[id]++;
        __UpdataTaskType();
        __SaveByJson();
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
            __SaveByJson();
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
        __SaveByJson();
    }

    private void __AddWithdrawInfo()
    {
        for (int j = 0; j < withdrawTargets.Length; j++)
        {
            if (data.requirements[j] >= withdrawTargets[j]) continue;
            data.requirements[j]++;
            if (data.requirements[j] == withdrawTargets[j]) data.requirements[(j + 1) % withdrawTargets.Length] = 0;
            __SaveByJson();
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
