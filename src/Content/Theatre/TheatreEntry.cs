namespace MergeDuo.Content.Theatre;

/// <summary>One line of the replay list: a session's replay or a challenge's best, and what the list shows of it.</summary>
public sealed record TheatreEntry(string Replay, DateTime Started, string GameTitle, int? Score, float? Seconds, bool Challenge,
    string? Problem = null)
{
    /// <summary>The line as the list shows it: day and time, game, score, length (or why it cannot be watched).</summary>
    public string Line
    {
        get
        {
            string day = $"{Started.Month}月{Started.Day}日 {Started:HH:mm}";
            if (Problem is not null) return $"{day}  回放无法读取";
            string score = Score is { } s ? $"{s} 分" : "—";
            string length = Seconds is { } t ? $"{(int)t / 60}:{(int)t % 60:00}" : "—";
            return $"{day}  {(Challenge ? "挑战 · " : "")}{GameTitle}  {score}  {length}";
        }
    }
}
