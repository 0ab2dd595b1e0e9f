using System.Text.Json;

namespace Engine.Persistence;

/// <summary>What one preferences file keeps between writes: the sorted key list and the JSON writer.</summary>
internal sealed class PreferenceWriteScratch
{
    public readonly List<string> Keys = new();
    public Utf8JsonWriter? Writer;
}
