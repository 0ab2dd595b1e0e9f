using Engine.Context;

namespace Engine.Persistence;

/// <summary>
/// The current run's <see cref="PreferenceStore"/>. The default store lives in the run's data folder and is opened
/// on first use; <see cref="Use"/> swaps it.
/// </summary>
public static class Preferences
{
    private static readonly RunLocal<PreferenceChoice> Chosen = new(static () => new PreferenceChoice());

    public static PreferenceStore Current
    {
        get
        {
            var chosen = Chosen.Value;
            var current = Volatile.Read(ref chosen.Store);
            if (current != null)
                return current;
            lock (chosen)
                return chosen.Store ??= PreferenceStore.OpenDefault();
        }
    }

    /// <summary>Makes <paramref name="store"/> current; null reverts to the data folder's store on next use.</summary>
    public static void Use(PreferenceStore? store)
    {
        var chosen = Chosen.Value;
        lock (chosen) chosen.Store = store;
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetString(string key, string? value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    public static void Save() => Current.Save();

    /// <summary>Called by the frame loop at the end of every frame and, <paramref name="final"/>, on quit.</summary>
    public static bool FlushIfDirty(bool final = false)
    {
        var chosen = Chosen.Existing;
        return chosen is not null && (Volatile.Read(ref chosen.Store)?.FlushIfDirty(final) ?? false);
    }
}
