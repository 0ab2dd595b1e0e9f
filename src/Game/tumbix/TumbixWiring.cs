namespace proTumbix;

/// <summary>Points the box game's event hub at the box game's pointer handler, level flow and board controller.</summary>
public static class TumbixWiring
{
    public static void Install()
    {
        BoxGameHandlers.NewMousePosHandle = static () => new MousePosHandle();
        BoxGameHandlers.NewCustomsHandle = static () => new CustomsHandle();
        BoxGameHandlers.NewBoxHandle = static () => new BoxHandle();
    }
}
