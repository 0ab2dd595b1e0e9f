namespace proCommon;

/// <summary>The tip table both constants copies carry; they differ only in entry 9.</summary>
public static class TipTexts
{
    public static List<string> Build(string entry9) =>
    [
        "次数不足！",
        "钻石不足！",
        "回答错误",
        "解锁新激光！",
        "获得金币",
        "获得十倍金币",
        "获得双倍奖励",
        "正在进行中",
        "请先选择数字",
        entry9,
        "寻宝次数+1",
    ];
}
