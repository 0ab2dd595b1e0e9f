namespace proCommon;

/// <summary>
/// What the game last wrote to one file and the file's write time just after, so a save that would write the same
/// bytes again over an untouched file can be left out. Main thread only.
/// </summary>
internal sealed class WrittenContent
{
    private byte[] _bytes = [];
    private int _length;
    private DateTime _writtenUtc;

    /// <summary>True when <paramref name="path"/> still holds exactly <paramref name="bytes"/> as this owner left it.</summary>
    public bool StillHolds(string path, ReadOnlySpan<byte> bytes) =>
        bytes.SequenceEqual(_bytes.AsSpan(0, _length)) && File.GetLastWriteTimeUtc(path) == _writtenUtc;

    public void Keep(string path, ReadOnlySpan<byte> bytes)
    {
        if (_bytes.Length < bytes.Length) _bytes = new byte[Math.Max(bytes.Length, _bytes.Length * 2)];
        bytes.CopyTo(_bytes);
        _length = bytes.Length;
        _writtenUtc = File.GetLastWriteTimeUtc(path);
    }
}
