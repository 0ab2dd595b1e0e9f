namespace Engine.Assets;

/// <summary>
/// Finds the file for a resource path such as "UI/Button_Primary" under the assets root: extensions are tried
/// in a fixed order, an exact-case match wins, and otherwise each segment is matched ignoring case.
/// Paths that could leave the root (rooted, "..", ".") are refused.
/// </summary>
internal static class AssetPathResolver
{
    public static readonly string[] Extensions = { ".png", ".jpg", ".jpeg", ".wav", ".txt", ".json", ".ttf", ".otf" };

    public const string SliceSuffix = ".slice.json";

    /// <summary>Splits a resource path into safe segments; null when it is empty or could escape the root.</summary>
    public static string[]? Segments(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var normalized = path.Replace('\\', '/').Trim('/');
        if (normalized.Length == 0 || Path.IsPathRooted(normalized) || normalized.Contains(':')) return null;
        var segments = normalized.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var segment in segments)
            if (segment is "." or ".." || segment.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
                return null;
        return segments;
    }

    public static string? FindFile(string root, string path)
    {
        var segments = Segments(path);
        if (segments is null || !Directory.Exists(root)) return null;
        var exact = Path.Combine(root, Path.Combine(segments));
        foreach (var extension in Extensions)
            if (File.Exists(exact + extension))
                return Inside(root, exact + extension);

        var directory = FindDirectory(root, segments.AsSpan(0, segments.Length - 1));
        if (directory is null) return null;
        var name = segments[^1];
        foreach (var extension in Extensions)
        {
            foreach (var file in Directory.EnumerateFiles(directory))
            {
                if (string.Equals(Path.GetFileName(file), name + extension, StringComparison.OrdinalIgnoreCase))
                    return Inside(root, file);
            }
        }
        return null;
    }

    /// <summary>The folder at <paramref name="path"/> (matched ignoring case where needed), or null.</summary>
    public static string? FindFolder(string root, string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Trim('/', '\\').Length == 0)
            return Directory.Exists(root) ? root : null;
        var segments = Segments(path);
        return segments is null || !Directory.Exists(root) ? null : FindDirectory(root, segments);
    }

    /// <summary>The resource path (relative, '/'-separated, without extension) of a file under the root.</summary>
    public static string ResourcePathOf(string root, string file)
    {
        var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
        int dot = relative.LastIndexOf('.');
        return dot > relative.LastIndexOf('/') ? relative[..dot] : relative;
    }

    public static bool IsLoadable(string file) =>
        !file.EndsWith(SliceSuffix, StringComparison.OrdinalIgnoreCase) &&
        Array.Exists(Extensions, e => file.EndsWith(e, StringComparison.OrdinalIgnoreCase));

    private static string? FindDirectory(string root, ReadOnlySpan<string> segments)
    {
        var current = root;
        foreach (var segment in segments)
        {
            var exact = Path.Combine(current, segment);
            if (Directory.Exists(exact))
            {
                current = exact;
                continue;
            }
            string? match = null;
            foreach (var candidate in Directory.EnumerateDirectories(current))
            {
                if (!string.Equals(Path.GetFileName(candidate), segment, StringComparison.OrdinalIgnoreCase)) continue;
                match = candidate;
                break;
            }
            if (match is null) return null;
            current = match;
        }
        return Inside(root, current);
    }

    // Guards against links or odd names that resolve outside the root.
    private static string? Inside(string root, string candidate)
    {
        var full = Path.GetFullPath(candidate);
        var rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(rootFull, StringComparison.Ordinal) || full + Path.DirectorySeparatorChar == rootFull
            ? full
            : null;
    }
}
