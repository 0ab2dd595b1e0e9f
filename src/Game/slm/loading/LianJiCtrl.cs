using Engine.Core;

namespace Slm;

/// <summary>Hides its combo badge 0.8 s of game time after it is shown; hiding it early cancels that.</summary>
public sealed class LianJiCtrl : Behaviour
{
    protected override void OnEnable() => Invoke(nameof(YinCang), SlimeConstants.ComboBadgeSeconds);

    protected override void OnDisable() => CancelInvoke(nameof(YinCang));

    public void YinCang() => GameObject.SetActive(false);
}
