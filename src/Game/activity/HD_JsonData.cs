using proCommon;

/// <summary>
/// The saved activity record. The two properties clamp in their setters, and reading the file goes through
/// them, so the clamps also hold for what is loaded.
/// </summary>
public class HD_JsonData
{
    public const int MaxMoneyQuan = 1000000;
    public const int MaxLoadDayCount = 7;
    public const int TaskCount = 23;
    public const int FuLiTaskCount = 28;
    public const int RequirementCount = 4;

    private int _moneyQuan;
    private int _loadDayCount;

    public int moneyQuan
    {
        get => _moneyQuan;
        set => _moneyQuan = Math.Min(value, MaxMoneyQuan);
    }

    public int loadDayCount
    {
        get => _loadDayCount;
        set => _loadDayCount = Math.Min(value, MaxLoadDayCount);
    }

    public bool isNewPlayerHD = true;
    public double huaFei;
    public string? phone;
    public int dKDays;
    public int chouJiangSld;
    public int gongXianValue;
    public bool isCanDaKa = true;
    public bool AiChou;
    public int[] propCount = [0, 0, 0, 0, 180, 0];
    public bool isLingFuLi_200;
    public int lastSignDate;
    public int signCount;
    public bool isWithdraw3;
    public int dayLoadDate;
    public int openHDCount;
    public int useTipCount;
    public int GuaKaCount = 50;
    public bool[] GetPhoneHD = new bool[3];
    public bool[] ZhuanPanHD = new bool[3];
    public int[] tedayGetProp = new int[6];
    public int req_Index = -1;
    public int[] requirements = new int[RequirementCount];
    public int[] taskSld = new int[TaskCount];
    public int[] taskType = new int[TaskCount];
    public int[] fuLiTaskSld = new int[FuLiTaskCount];
    public int[] fuLiTaskType = new int[FuLiTaskCount];

    /// <summary>
    /// Brings arrays that a file gave with the wrong length (or none) back to their fixed lengths, keeping what
    /// fits, so the task operations never index past them. True when something had to change.
    /// </summary>
    internal bool NormaliseLengths()
    {
        bool changed = false;
        propCount = Fit(propCount, 6, ref changed);
        GetPhoneHD = Fit(GetPhoneHD, 3, ref changed);
        ZhuanPanHD = Fit(ZhuanPanHD, 3, ref changed);
        tedayGetProp = Fit(tedayGetProp, 6, ref changed);
        requirements = Fit(requirements, RequirementCount, ref changed);
        taskSld = Fit(taskSld, TaskCount, ref changed);
        taskType = Fit(taskType, TaskCount, ref changed);
        fuLiTaskSld = Fit(fuLiTaskSld, FuLiTaskCount, ref changed);
        fuLiTaskType = Fit(fuLiTaskType, FuLiTaskCount, ref changed);
        return changed;
    }

    /// <summary>
    /// Brings counters and indices a file gave out of range back into what the activity can produce (each one
    /// logged): a negative count, a state other than 0, 1 or 2, a requirement index that names no requirement.
    /// </summary>
    internal void ClampValues(string path)
    {
        var clamps = new RecordClamps("the activity record " + path);
        req_Index = clamps.IndexOr(req_Index, -1, RequirementCount - 1, -1, "req_Index");
        for (int i = 0; i < requirements.Length; i++) requirements[i] = clamps.Within(requirements[i], 0, int.MaxValue, "requirements");
        for (int i = 0; i < taskSld.Length; i++) taskSld[i] = clamps.Within(taskSld[i], 0, int.MaxValue, "taskSld");
        for (int i = 0; i < fuLiTaskSld.Length; i++) fuLiTaskSld[i] = clamps.Within(fuLiTaskSld[i], 0, int.MaxValue, "fuLiTaskSld");
        for (int i = 0; i < taskType.Length; i++) taskType[i] = clamps.Within(taskType[i], 0, 2, "taskType");
        for (int i = 0; i < fuLiTaskType.Length; i++) fuLiTaskType[i] = clamps.Within(fuLiTaskType[i], 0, 2, "fuLiTaskType");
        clamps.Report();
    }

    private static T[] Fit<T>(T[]? values, int length, ref bool changed)
    {
        if (values is not null && values.Length == length) return values;
        changed = true;
        var fitted = new T[length];
        if (values is not null) Array.Copy(values, fitted, Math.Min(values.Length, length));
        return fitted;
    }
}
