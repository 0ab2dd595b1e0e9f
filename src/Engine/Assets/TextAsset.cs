/*
 * Holds one file as both bytes and text, deriving at construction whichever form the caller did
 * not supply.
 */
using System.Text;
using Engine.Core;

namespace Engine.Assets;

/// <summary>A text or JSON file as loaded: its raw bytes and their UTF-8 text.</summary>
public sealed class TextAsset : EngineObject
{
    private readonly byte[] _bytes;

    public TextAsset(string name, byte[] bytes) : base(name)
    {
        _bytes = bytes;
        // Only the text loses a leading EF BB BF; Bytes still returns it, so the two can differ by
        // three bytes.
        Text = Encoding.UTF8.GetString(StripByteOrderMark(bytes));
    }

    public TextAsset(string name, string text) : base(name)
    {
        Text = text;
        _bytes = Encoding.UTF8.GetBytes(text);
    }

    public string Text { get; }

    public ReadOnlySpan<byte> Bytes => _bytes;

    public override string ToString() => Text;

    private static ReadOnlySpan<byte> StripByteOrderMark(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsSpan(3) : bytes;
}
