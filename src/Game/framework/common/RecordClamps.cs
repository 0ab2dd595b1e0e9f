using System.Globalization;
using Engine.Diagnostics;

namespace proCommon;

/// <summary>
/// Brings the values of a loaded record back into what the game can produce, noting each change; <see cref="Report"/>
/// logs them in one line. A record the game wrote itself passes unchanged and logs nothing.
/// </summary>
public sealed class RecordClamps
{
    private readonly string _what;
    private readonly List<string> _changes = new();

    /// <param name="what">The record and its file, for the log.</param>
    public RecordClamps(string what)
    {
        _what = what;
    }

    public int Count => _changes.Count;

    public int Within(int value, int min, int max, string name) =>
        value < min ? Note(name, value, min) : value > max ? Note(name, value, max) : value;

    /// <summary>A value outside [min, max] becomes <paramref name="fallback"/> (an index that names nothing).</summary>
    public int IndexOr(int value, int min, int max, int fallback, string name) =>
        value < min || value > max ? Note(name, value, fallback) : value;

    /// <summary>A fraction in [0, 1]; NaN becomes <paramref name="fallback"/>.</summary>
    public double Unit(double value, double fallback, string name)
    {
        if (double.IsNaN(value)) return Note(name, value, fallback);
        return value < 0 ? Note(name, value, 0d) : value > 1 ? Note(name, value, 1d) : value;
    }

    /// <summary>Cuts <paramref name="list"/> to <paramref name="max"/> entries.</summary>
    public void Cap<T>(List<T>? list, int max, string name)
    {
        if (list is null || list.Count <= max) return;
        _changes.Add($"{name} {list.Count.ToString(CultureInfo.InvariantCulture)} entries → {max.ToString(CultureInfo.InvariantCulture)}");
        list.RemoveRange(max, list.Count - max);
    }

    /// <summary>Notes a member that was cleared because the game never fills it.</summary>
    public void Dropped(string name) => _changes.Add(name + " dropped");

    public void Report()
    {
        if (_changes.Count > 0)
            Log.Warning(_what + ": values out of range were clamped: " + string.Join(", ", _changes));
    }

    private T Note<T>(string name, T from, T to) where T : IFormattable
    {
        _changes.Add($"{name} {from.ToString(null, CultureInfo.InvariantCulture)} → {to.ToString(null, CultureInfo.InvariantCulture)}");
        return to;
    }
}
