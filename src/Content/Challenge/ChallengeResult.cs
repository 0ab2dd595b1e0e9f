namespace MergeDuo.Content.Challenge;

/// <summary>One finished challenge run as the results file keeps it.</summary>
public sealed class ChallengeResult
{
    /// <summary>The game's name ("slime", "box").</summary>
    public string game = "";

    /// <summary>The challenge's day, YYYY-MM-DD.</summary>
    public string day = "";

    public int score;

    /// <summary>The run's length in seconds.</summary>
    public float seconds;

    /// <summary>The run's replay file, its full path.</summary>
    public string replay = "";

    /// <summary>The replay played back to the same score as a valid challenge run.</summary>
    public bool verified;
}
