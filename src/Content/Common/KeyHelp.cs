namespace MergeDuo.Content.Common;

/// <summary>The desktop's keys in one line, shown on the settings windows and the pause menu.</summary>
public static class KeyHelp
{
    public const string Line = "键盘：←→ 移动/瞄准　空格/回车 落下/发射　P 暂停　M 静音　F11 全屏";
}
