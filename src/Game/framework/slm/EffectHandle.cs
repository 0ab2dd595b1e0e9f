/*
 * Gives the shared effect core the slime resource folder and sends its delayed callbacks through
 * the slime tools facade.
 */
using proCommon;

namespace Slm;

/// <summary>The slime game's effects, from "Slm/Effect/".</summary>
public sealed class EffectHandle : EffectHandleCore<MainMono>
{
    public EffectHandle(MainMono? com) : base(com) { }

    protected override string EffectFolder => "Slm/Effect/";

    protected override void DelayCall(float seconds, Action callback) => ToolsManager.Instance.DelayCall(seconds, callback);
}
