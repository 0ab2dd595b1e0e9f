/*
 * Makes the pointer handler, level flow and board controller on Init, and passes each call to the
 * handler that owns it. The public methods only call their private namesakes, which hold the null
 * checks. While a handler is absent, commands meant for it do nothing and queries return null.
 */
using Engine.Core;
using Engine.Mathematics;
using proCommon;

namespace proTumbix;

/// <summary>
/// The box game's event hub: the registries, plus a forwarding facade over the pointer handler, the level
/// flow and the board controller that <see cref="Init"/> creates, from the runtime's <see cref="BoxGameParts"/>,
/// after emptying the registries (the handlers register on them).
/// </summary>
public sealed class MainManager : MainManagerCore<MainManager, MainMono>
{
    public IMousePosHandle? Mph;
    public ICustomsHandle? CH;
    public IBoxHandle? BH;

    public void EnterGame() => __EnterGame();

    public void EnterNext() => __EnterNext();

    public void ExitGame() => __ExitGame();

    public void RestartGame() => __RestartGame();

    public void InitEnterGame() => __InitEnterGame();

    public ISingleBoxHandle? CreateBox(Vector3 pos, BoxType type) => __CreateBox(pos, type);

    public void CheckBox(ISingleBoxHandle box, Transform tran) => __CheckBox(box, tran);

    public void BombFigh(ISingleBoxHandle box) => __BombFigh(box);

    public void OnResurgence() => __OnResurgence();

    public void RemoveJson() => __RemoveJson();

    public ISingleBoxHandle? GetCurBox() => __GetCurBox();

    public void SetCurBox(ISingleBoxHandle? box) => __SetCurBox(box);

    public void ChangeToCurBox(BoxType type) => __ChangeToCurBox(type);

    public void SwitchCurBoxLight(bool bo) => __SwitchCurBoxLight(bo);

    public void MouseSetBox(ISingleBoxHandle? box) => __MouseSetBox(box);

    public void CountToCreateBox() => __CountToCreateBox();

    protected override void __Init()
    {
        base.__Init();
        // Read once, so all three handlers come from the same set of parts even if Current changes
        // during their Init.
        var parts = BoxGameParts.Current;
        Mph = Make(parts?.NewMousePosHandle);
        if (Mph is not null)
        {
            // The root is set before Init so the handler can use it there; the other two follow
            // the same order. During this Init, CH and BH still hold their earlier values, null on
            // the first start.
            Mph.Com = Com;
            Mph.Init();
        }
        CH = Make(parts?.NewCustomsHandle);
        if (CH is not null)
        {
            CH.Com = Com;
            CH.Init();
        }
        BH = Make(parts?.NewBoxHandle);
        if (BH is not null)
        {
            BH.Com = Com;
            BH.Init();
        }
    }

    protected override void __RemoveAtAll()
    {
        // The handlers clean up before the shared part does. The fields are not cleared, so later
        // calls still reach these handlers until the next Init replaces them.
        Mph?.RemoveAtAll();
        CH?.RemoveAtAll();
        BH?.RemoveAtAll();
        base.__RemoveAtAll();
    }

    /// <summary>
    /// Gives null both for a missing factory and for a factory that returns null.
    /// </summary>
    private static T? Make<T>(Func<T>? factory) where T : class => factory?.Invoke();

    private void __EnterGame() => CH?.EnterGame();

    private void __EnterNext() => CH?.EnterNext();

    private void __ExitGame() => CH?.ExitGame();

    private void __RestartGame() => CH?.RestartGame();

    private void __InitEnterGame()
    {
        // Restarts the existing pointer handler and board without making new ones; the level flow
        // is left alone. The board is initialised before its saved boxes are read, and the main
        // panel is updated last, after that read. The panel update runs even when both handlers
        // are absent.
        Mph?.Init();
        BH?.Init();
        BH?.ReadBoxDataFromJson();
        UIManager.Instance.UpdatePanelMain();
    }

    private ISingleBoxHandle? __CreateBox(Vector3 pos, BoxType type) => BH?.CreateBox(pos, type);

    private void __CheckBox(ISingleBoxHandle box, Transform tran) => BH?.CheckBox(box, tran);

    private void __BombFigh(ISingleBoxHandle box) => BH?.BombFigh(box);

    private void __OnResurgence() => BH?.OnResurgence();

    private void __RemoveJson() => BH?.RemoveJson();

    private ISingleBoxHandle? __GetCurBox() => BH?.m_CurBox;

    private void __SetCurBox(ISingleBoxHandle? box)
    {
        // Passing null clears the waiting box; without a board the value is dropped.
        if (BH is not null) BH.m_CurBox = box;
    }

    /// <summary>
    /// Does nothing when there is no board or no box is waiting.
    /// </summary>
    private void __ChangeToCurBox(BoxType type) => BH?.m_CurBox?.SetType(type);

    private void __SwitchCurBoxLight(bool bo) => BH?.m_CurBox?.SwitchLight(bo);

    private void __MouseSetBox(ISingleBoxHandle? box)
    {
        // Sets the pointer handler's box in hand, which is separate from the board's waiting box
        // that __SetCurBox sets.
        if (Mph is not null) Mph.m_curBox = box;
    }

    /// <summary>
    /// Needs a level in play: SingleLevel is null otherwise, and the call is skipped.
    /// </summary>
    private void __CountToCreateBox() => CH?.SingleLevel?.CountToCreateBox();
}
