namespace Engine.Desktop.Rendering;

internal static class SpanCopy
{
    /// <summary>Copies into a reusable array (grown when too small), for APIs that take arrays only.</summary>
    public static T[] ToArrayCached<T>(this ReadOnlySpan<T> span, ref T[] buffer)
    {
        if (buffer.Length < span.Length) buffer = new T[span.Length];
        span.CopyTo(buffer);
        return buffer;
    }
}
