namespace Engine.Persistence;

/// <summary>One run's preference store, once opened or given; locked while it is.</summary>
internal sealed class PreferenceChoice
{
    public PreferenceStore? Store;
}
