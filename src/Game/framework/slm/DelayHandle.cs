using proCommon;

namespace Slm;

/// <summary>The slime game's delayed calls, driven by its update registry.</summary>
public sealed class DelayHandle : DelayHandleCore<strDelay>
{
    public DelayHandle() : base(static pass => MainManager.Instance.RegisterUpdate(pass)) { }
}
