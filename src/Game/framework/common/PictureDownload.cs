using Engine.Diagnostics;
using Engine.IO;
using Engine.Runtime;
using Engine.Threading;

namespace proCommon;

/// <summary>
/// Fetches the bytes behind a picture address off the main thread: "file:///" addresses from the data folder,
/// http and https addresses from the web with a time and size limit. A failure gives the error text and no
/// bytes; nothing throws.
/// </summary>
public static class PictureDownload
{
    public const string FileScheme = "file:///";
    public const int MaxBytes = 8 * 1024 * 1024;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Client = new() { Timeout = Timeout };

    /// <summary>
    /// Starts fetching <paramref name="address"/>. The task completes on the main thread, on the frame the run's
    /// hand-over gives it (the frame after it arrived in the window, the next frame headless), so a run sees each
    /// picture on a frame that does not depend on how fast a worker was.
    /// </summary>
    public static Task<PictureBytes> Fetch(string address)
    {
        var work = Start(address);
        var handover = GameRuntime.Current?.Handover;
        if (handover is null) return work;
        var seen = new TaskCompletionSource<PictureBytes>();
        handover.When(work, 1, () => seen.SetResult(work.IsCompletedSuccessfully
            ? CompletedTask.ResultOf(work)
            : PictureBytes.Failed($"{address}: {work.Exception?.InnerException?.Message ?? "cancelled"}")));
        return seen.Task;
    }

    private static Task<PictureBytes> Start(string address)
    {
        if (address.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
            return Task.Run(() => ReadLocal(address.Substring(FileScheme.Length)));
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return FetchWeb(uri);
        return Task.FromResult(PictureBytes.Failed($"unsupported picture address '{address}'"));
    }

    private static PictureBytes ReadLocal(string path)
    {
        try
        {
            // Only our own data folder is readable this way; an address never reaches other files.
            string full = Path.GetFullPath(path);
            string root = Path.GetFullPath(DataFolder.Root);
            string rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
            if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
                return PictureBytes.Failed($"picture file {path} lies outside the data folder");
            if (!File.Exists(full)) return PictureBytes.Failed($"picture file {full} does not exist");
            var info = new FileInfo(full);
            if (info.Length > MaxBytes) return PictureBytes.Failed($"picture file {full} is larger than {MaxBytes} bytes");
            return PictureBytes.Of(File.ReadAllBytes(full));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return PictureBytes.Failed($"picture file {path} could not be read: {e.Message}");
        }
    }

    private static async Task<PictureBytes> FetchWeb(Uri uri)
    {
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength > MaxBytes)
                return PictureBytes.Failed($"{uri} is larger than {MaxBytes} bytes");
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > MaxBytes) return PictureBytes.Failed($"{uri} is larger than {MaxBytes} bytes");
                buffer.Write(chunk, 0, read);
            }
            // An answer that is not a picture still arrives; only the caller decides what to show.
            return PictureBytes.Of(buffer.ToArray(), (int)response.StatusCode);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return PictureBytes.Failed($"{uri}: {e.Message}");
        }
    }

    /// <summary>Logs a failed fetch once, from the main thread.</summary>
    internal static void Report(PictureBytes result) => Log.Warning(result.Error ?? "picture download failed");
}
