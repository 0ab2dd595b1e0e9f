using proCommon;

namespace Slm;

/// <summary>
/// Gives a pooled effect back <see cref="DelayTime"/> seconds after its last taking; a give-back by someone
/// else cancels the pending one, so an effect taken again early is given back only once.
/// </summary>
public sealed class RecycleCtrl : RecycleCtrlCore
{
    public float DelayTime = 2f;

    protected override void OnEnable()
    {
        CancelInvoke(RecycleMethod);
        Invoke(RecycleMethod, DelayTime);
    }

    protected override void OnDisable() => CancelInvoke(RecycleMethod);
}
