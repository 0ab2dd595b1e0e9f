namespace proTumbix;

/// <summary>
/// How the event hub makes the box game's pointer handler, level flow and board controller at each
/// <see cref="MainManager.Init"/>. The box game sets these; while one is missing its handler stays absent and
/// the operations that forward to it do nothing.
/// </summary>
public static class BoxGameHandlers
{
    public static Func<IMousePosHandle>? NewMousePosHandle;

    public static Func<ICustomsHandle>? NewCustomsHandle;

    public static Func<IBoxHandle>? NewBoxHandle;

    internal static void Reset()
    {
        NewMousePosHandle = null;
        NewCustomsHandle = null;
        NewBoxHandle = null;
    }
}
