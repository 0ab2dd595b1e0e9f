using proCommon;

/// <summary>Gives a pooled effect back two seconds after each taking, without cancelling earlier give-backs.</summary>
public sealed class RecycleCtrl : RecycleCtrlCore
{
    public const float DelayTime = 2f;

    protected override void OnEnable() => Invoke(RecycleMethod, DelayTime);
}
