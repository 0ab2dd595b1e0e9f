using System.Collections.Concurrent;
namespace Slm;

/// <summary>
/// The names of a soft body's holder and points, made once per body name: every sphere of a level has the same
/// name, and nine points a sphere would otherwise build their names each time one enters play.
/// </summary>
internal static class FluboPointNames
{
    private const int KeptNames = 512;
    // Shared by every run: a name, once made, never changes.
    private static readonly ConcurrentDictionary<(string Owner, int Index), string> Names = new();

    // Indexes below zero stand for the holder and the central point.
    private const int Holder = -1;
    private const int Central = -2;

    public static string HolderOf(string owner) => Get(owner, Holder);

    public static string CentralOf(string owner) => Get(owner, Central);

    public static string PointOf(string owner, int index) => Get(owner, index);

    private static string Get(string owner, int index)
    {
        if (Names.TryGetValue((owner, index), out var name)) return name;
        name = index switch
        {
            Holder => owner + " Reference Points",
            Central => owner + " Central Ref Point",
            _ => owner + " Ref Point " + index,
        };
        // Bodies with ever new names (renamed in play) are simply not kept.
        if (Names.Count < KeptNames) Names.TryAdd((owner, index), name);
        return name;
    }
}
