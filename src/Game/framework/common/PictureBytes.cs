namespace proCommon;

/// <summary>What a picture download brought: the bytes, or the error text of a failure without an answer.</summary>
public sealed class PictureBytes
{
    private PictureBytes(byte[]? bytes, string? error, int status)
    {
        Bytes = bytes;
        Error = error;
        Status = status;
    }

    public byte[]? Bytes { get; }

    public string? Error { get; }

    /// <summary>The web answer's status code; 0 for local files and failures.</summary>
    public int Status { get; }

    public bool Ok => Bytes is not null;

    public static PictureBytes Of(byte[] bytes, int status = 0) => new(bytes, null, status);

    public static PictureBytes Failed(string error) => new(null, error, 0);
}
