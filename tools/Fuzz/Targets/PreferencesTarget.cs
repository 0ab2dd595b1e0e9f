using Engine.Persistence;

namespace MergeDuo.Fuzz;

/// <summary>The preferences file, opened as the game opens it.</summary>
public static class PreferencesTarget
{
    public static FuzzTarget Target { get; } = new("preferences", PreferenceStore.DefaultFileName, 64L << 20, Run);

    private static void Run(byte[] input) => PreferenceStore.Open(ScratchFolder.Place(PreferenceStore.DefaultFileName, input));
}
