using Engine.Core;

namespace Game.Tests.Framework;

/// <summary>Drives the slime update registry once a frame, as the scene root does, with an optional caller first.</summary>
public sealed class UpdateDriver : Behaviour
{
    public Action? BeforePass;

    protected override void Update()
    {
        BeforePass?.Invoke();
        global::Slm.MainManager.Instance.InvokeUpdate();
    }
}
