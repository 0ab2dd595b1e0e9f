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

    private static T[] Fit<T>(T[]? values, int length, ref bool changed)
    {
        if (values is not null && values.Length == length) return values;
        changed = true;
        var fitted = new T[length];
        if (values is not null) Array.Copy(values, fitted, Math.Min(values.Length, length));
        return fitted;
    }
}
