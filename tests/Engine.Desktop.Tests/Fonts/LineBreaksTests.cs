/*
 * Checks where a line may break, so that a closing mark does not begin the next line. Adjust takes
 * the text, the line's start and a proposed cut, all as indices into the whole text.
 */
using Engine.Desktop.Fonts;

namespace Engine.Desktop.Tests.Fonts;

public sealed class LineBreaksTests
{
    // The break that would put a closing mark first takes the character before it along.
    [Theory]
    [InlineData("不收集你的个人信息，桌面版", 0, 9, 8)]
    [InlineData("确定退出游戏吗？", 0, 7, 6)]
    [InlineData("好」』，再见", 0, 2, 4)]
    [InlineData("你好」』，再见", 0, 3, 1)]
    [InlineData("你好再见", 0, 2, 2)]
    [InlineData("你好。", 0, 3, 3)]
    [InlineData("，，，，", 0, 2, 4)]
    [InlineData("第一行\n第二，行", 4, 6, 5)]
    public void A_closing_mark_never_starts_a_line(string text, int lineStart, int cut, int expected)
    {
        // In "你好」』，再见" a cut at 3 would start a line with 』, so it moves back to 好 at 1. In
        // "好」』，再见" moving back would empty the line, so the cut goes forward past the marks to 4.
        Assert.Equal(expected, LineBreaks.Adjust(text, lineStart, cut));
    }

    [Theory]
    [InlineData('，', true)]
    [InlineData('。', true)]
    [InlineData('、', true)]
    [InlineData('？', true)]
    [InlineData('！', true)]
    [InlineData('：', true)]
    [InlineData('；', true)]
    [InlineData('）', true)]
    [InlineData('」', true)]
    [InlineData('』', true)]
    [InlineData('（', false)]
    [InlineData('你', false)]
    public void The_closing_marks(char c, bool closing) => Assert.Equal(closing, LineBreaks.CannotStartLine(c));
}
