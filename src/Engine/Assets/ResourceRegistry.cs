using System.Collections.Concurrent;
using Engine.Core;

namespace Engine.Assets;

/// <summary>One run's template builders by path and the folder its resource paths are relative to.</summary>
internal sealed class ResourceRegistry
{
    public readonly ConcurrentDictionary<string, Func<GameObject>> TemplateBuilders = new(StringComparer.Ordinal);

    // Each registered path under any spelling, for the look-up that ignores case (the first spelling registered answers).
    public readonly ConcurrentDictionary<string, string> TemplateKeys = new(StringComparer.OrdinalIgnoreCase);

    public string? AssetsRoot;
}
