using System.Text;

namespace Window.Tests.Replay;

/// <summary>Spoils a replay file's bytes the ways the tests need.</summary>
internal static class ReplayBytes
{
    // The version stands in the clear after the 8-byte tag and the format byte, as a length-prefixed string.
    public static byte[] WithVersion(byte[] replay, string version)
    {
        int length = replay[9];
        var text = Encoding.UTF8.GetBytes(version);
        return replay[..9].Concat(new[] { (byte)text.Length }).Concat(text).Concat(replay[(10 + length)..]).ToArray();
    }

    public static byte[] CutOff(byte[] replay) => replay[..(replay.Length * 2 / 3)];
}
