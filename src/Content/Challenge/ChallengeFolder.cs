namespace MergeDuo.Content.Challenge;

/// <summary>
/// Where the daily challenges keep their files, in a folder of their own inside the player's data folder: each game's
/// run folder (its saves, preferences and log; emptied at every new run, so a run starts fresh), the runs'
/// replays and the results file. Nothing of the player's own progress is read or written.
/// </summary>
public sealed class ChallengeFolder(string dataFolder)
{
    public const string Name = "challenge";

    /// <summary>The player's own data folder, which holds this one.</summary>
    public string PlayerFolder { get; } = dataFolder;

    public string Root { get; } = Path.Combine(dataFolder, Name);

    public string ReplaysFolder => Path.Combine(Root, "replays");

    public string ResultsFile => Path.Combine(Root, "results.json");

    public string RunFolder(ChallengeGame game) => Path.Combine(Root, game.Name);
}
