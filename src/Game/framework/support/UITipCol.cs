using proCommon;

/// <summary>The rising tip of the copy without namespace; its table texts come from <see cref="Const"/>.</summary>
public sealed class UITipCol : UITipColCore
{
    protected override IReadOnlyList<string> TipTable => Const.Instance.tipList;
}
