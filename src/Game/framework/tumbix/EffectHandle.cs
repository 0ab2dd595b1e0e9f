/*
 * Gives the shared effect core the box resource folder and sends its delayed callbacks through the
 * box tools facade's ScheduleOnce.
 */
using proCommon;

namespace proTumbix;

/// <summary>The box game's effects, from "Tumbix/Effect/".</summary>
public sealed class EffectHandle : EffectHandleCore<MainMono>
{
    public EffectHandle(MainMono? com) : base(com) { }

    protected override string EffectFolder => "Tumbix/Effect/";

    protected override void DelayCall(float seconds, Action callback) => ToolsManager.Instance.ScheduleOnce(seconds, callback);
}
