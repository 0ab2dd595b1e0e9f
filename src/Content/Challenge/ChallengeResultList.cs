namespace MergeDuo.Content.Challenge;

/// <summary>The results file's record: every finished challenge run, oldest first.</summary>
public sealed class ChallengeResultList
{
    public List<ChallengeResult> results = new();
}
