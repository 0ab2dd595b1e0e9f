/*
 * Checks that entries in the file system are classified correctly, both for what a path leads to
 * (FileKinds.Of) and for the entry itself (FileKinds.OfEntry). Each table row names a setup that
 * Place builds in a fresh temporary folder, along with the two expected answers, which differ only
 * for links. A further test searches the engine assembly by reflection for a forbidden kind of
 * native import.
 */
using System.Net.Sockets;
using System.Reflection;
using System.Runtime.InteropServices;
using Engine.IO;
using Engine.Tests.Shared;

namespace Engine.Tests.IO;

public sealed class FileKindsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // What is placed, what the path leads to, and what the entry itself is.
    public static TheoryData<string, FileKind, FileKind> Kinds => new()
    {
        { "regular", FileKind.Regular, FileKind.Regular },
        { "empty", FileKind.Regular, FileKind.Regular },
        { "folder", FileKind.Directory, FileKind.Directory },
        { "link to a file", FileKind.Regular, FileKind.Link },
        { "link to a folder", FileKind.Directory, FileKind.Link },
        { "dangling link", FileKind.Missing, FileKind.Link },
        { "named pipe", FileKind.Special, FileKind.Special },
        { "socket", FileKind.Special, FileKind.Special },
        { "device", FileKind.Special, FileKind.Special },
        { "link to a device", FileKind.Special, FileKind.Link },
        { "missing", FileKind.Missing, FileKind.Missing },
        { "below a file", FileKind.Missing, FileKind.Missing },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_entry_is_told_apart_with_and_without_following_links(string placed, FileKind target, FileKind entry)
    {
        // Made for every row although only "socket" binds it. The test owns it, not Place, so that
        // it stays open until both checks have run.
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        string path = Place(placed, socket);

        Assert.Equal(target, FileKinds.Of(path));
        Assert.Equal(entry, FileKinds.OfEntry(path));
    }

    [Fact]
    public void A_path_the_system_cannot_name_is_missing()
    {
        File.WriteAllText(_temp.File("a"), "x");

        // The file "a" exists, so a path cut at the zero character, as native strings are, would
        // wrongly be answered with Regular.
        Assert.Equal(FileKind.Missing, FileKinds.Of(_temp.File("a") + "\0ignored"));
        Assert.Equal(FileKind.Missing, FileKinds.OfEntry(""));
    }

    [Fact]
    public void No_engine_code_calls_into_the_runtime_s_private_native_library()
    {
        // Its records and entry points change with any runtime update, unannounced.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;
        // GetTypes returns non-public and nested types too, and the flags reach private static
        // methods, the usual form of an import. The attribute's Value is the library name, and a
        // method without the attribute gives null, which the comparison with true filters out.
        var callers = typeof(FileKinds).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(all))
            .Where(method => method.GetCustomAttribute<DllImportAttribute>()?.Value.Contains("System.Native", StringComparison.Ordinal) == true)
            .Select(method => $"{method.DeclaringType!.Name}.{method.Name}")
            .ToList();

        Assert.Empty(callers);
    }

    /// <summary>
    /// Builds the named setup and returns the path to check, which for "device" and "below a file"
    /// is not the entry path itself. The names are fixed, so it can be called once per temporary
    /// folder.
    /// </summary>
    private string Place(string placed, Socket socket)
    {
        string path = _temp.File("entry");
        switch (placed)
        {
            case "regular":
                File.WriteAllText(path, "{}");
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to a file":
                File.WriteAllText(_temp.File("target"), "{}");
                File.CreateSymbolicLink(path, _temp.File("target"));
                break;
            case "link to a folder":
                Directory.CreateDirectory(_temp.File("target"));
                Directory.CreateSymbolicLink(path, _temp.File("target"));
                break;
            case "dangling link":
                // The target is never created, so following the link finds nothing while the link
                // itself is there.
                File.CreateSymbolicLink(path, _temp.File("nothing"));
                break;
            case "named pipe":
                HostileFiles.Place(path, HostileFiles.NamedPipe);
                break;
            case "socket":
                // Binding is what creates the socket's entry in the file system.
                socket.Bind(new UnixDomainSocketEndPoint(path));
                break;
            case "device":
                // Making a device node takes special rights, so one that the system provides is
                // used and nothing is placed in the folder.
                return "/dev/null";
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case "missing":
                break;
            case "below a file":
                File.WriteAllText(path, "x");
                // Here the parent exists but is no directory, which the system reports as a
                // different error from a missing name. Both have to read as Missing.
                return Path.Combine(path, "below");
            default:
                // A label in the table without a case here fails loudly instead of passing as a
                // missing path.
                throw new ArgumentException(placed, nameof(placed));
        }
        return path;
    }
}
