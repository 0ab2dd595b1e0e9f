using System.Diagnostics;
using System.Text;

namespace Engine.Tests.Shared;

/// <summary>
/// Puts something hostile where a data file belongs: the kinds every loader must survive whatever its format.
/// Record-specific contents (cut off, wrong types, out of range) come from each loader's own table.
/// </summary>
public static class HostileFiles
{
    public const string Empty = "empty";
    public const string NotJson = "not JSON";
    public const string NotUtf8 = "not UTF-8";
    public const string Folder = "a folder";
    public const string NamedPipe = "a named pipe";
    public const string Oversized = "oversized";
    public const string EndlessDevice = "a link to an endless device";

    public static readonly string[] Kinds = [Empty, NotJson, NotUtf8, Folder, NamedPipe, Oversized, EndlessDevice];

    /// <summary>Every kind, then a loader's own broken records.</summary>
    public static TheoryData<string> KindsAnd(params string[] records)
    {
        var data = new TheoryData<string>(Kinds);
        foreach (var record in records) data.Add(record);
        return data;
    }

    /// <param name="text">Used instead of a kind: the file's content as given.</param>
    public static void Place(string path, string kindOrText)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kindOrText)
        {
            case Empty:
                File.WriteAllBytes(path, []);
                break;
            case NotJson:
                File.WriteAllText(path, "this is not json");
                break;
            case NotUtf8:
                File.WriteAllBytes(path, [0x7B, 0xFF, 0xFE, 0x7D]);
                break;
            case Folder:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case NamedPipe:
                using (var mkfifo = Process.Start("mkfifo", ["--", path])!) mkfifo.WaitForExit();
                Assert.True(File.Exists(path), "mkfifo made no pipe");
                break;
            case Oversized:
                // Valid JSON all the way, so only the size can refuse it.
                using (var stream = File.Create(path))
                {
                    stream.Write("{\"pad\":\""u8);
                    var block = Encoding.ASCII.GetBytes(new string('x', 64 * 1024));
                    for (int i = 0; i < 5 * 16; i++) stream.Write(block);
                    stream.Write("\"}"u8);
                }
                break;
            case EndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                File.WriteAllText(path, kindOrText);
                break;
        }
    }

    /// <summary>What was placed is still there, kept aside beside the path as <c>name.bad-….ext</c>.</summary>
    public static void AssertKeptAside(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        string pattern = Path.GetFileNameWithoutExtension(path) + ".bad-*" + Path.GetExtension(path);
        Assert.Single(Directory.GetFileSystemEntries(folder, pattern));
    }
}
