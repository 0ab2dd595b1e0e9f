namespace MergeDuo.Fuzz;

/// <summary>Every fuzz target by name; tools/fuzz.sh and the regression tests take their names from here.</summary>
public static class FuzzTargets
{
    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        ReplayTarget.Target,
        ReplayBodyTarget.Target,
        ReplayPlaybackTarget.Target,
        ReplayListTarget.Target,
        StartingFilesTarget.Target,
        RecordTarget.Target,
        PreferencesTarget.Target,
        WindowPlacementTarget.Target,
        HostSettingsTarget.Target,
        ScriptTarget.Target,
        PictureTarget.Target,
        SoundTarget.Target,
    ];

    public static FuzzTarget? Find(string name) => All.FirstOrDefault(t => t.Name == name);
}
