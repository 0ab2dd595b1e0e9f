namespace Scene.Bench;

/// <summary>Reads a child run's output: each kind of figure comes on one line of ';'-separated fields after a prefix.</summary>
internal static class ChildLine
{
    /// <summary>
    /// The fields of the first line starting with <paramref name="prefix"/> (at most <paramref name="most"/>, the
    /// last taking the rest), or null when there is no such line or it has fewer than <paramref name="least"/>.
    /// </summary>
    public static string[]? Fields(string output, string prefix, int least, int most = int.MaxValue)
    {
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var fields = line[prefix.Length..].TrimEnd('\r').Split(';', most);
            return fields.Length < least ? null : fields;
        }
        return null;
    }
}
