using proCommon;

namespace proTumbix;

/// <summary>The box game's delayed calls, driven by its update registry.</summary>
public sealed class DelayHandle : DelayHandleCore<strDelay>
{
    public DelayHandle() : base(static pass => MainManager.Instance.RegisterUpdate(pass)) { }
}
