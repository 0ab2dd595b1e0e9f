using proCommon;

namespace Slm;

/// <summary>The slime game's rising tip; its table texts come from the slime <see cref="Const"/>.</summary>
public sealed class UITipCol : UITipColCore
{
    protected override IReadOnlyList<string> TipTable => Const.Instance.tipList;
}
