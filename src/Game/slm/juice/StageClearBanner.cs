using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;
using Engine.UI;

namespace Slm;

/// <summary>
/// "第N关 通关!" across the pit while the stage-pass celebration holds the winning sphere up: it shows with the
/// pass effect, drops in with a bounce, and goes when the effect does.
/// </summary>
public sealed class StageClearBanner : Behaviour
{
    public RectTransform? Banner;
    public Text? Caption;
    public float DropFrom = 260f;
    public float InSeconds = 0.45f;

    [NotCopied] private bool _shown;
    [NotCopied] private float _age;
    [NotCopied] private Vector2 _restsAt;

    protected override void Awake()
    {
        if (Banner is null) return;
        _restsAt = Banner.AnchoredPosition;
        Banner.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (Banner is null) return;
        var ctrl = GameCtrl.Instance;
        bool celebrating = ctrl is not null && EngineObject.IsAlive(ctrl.PassTX) && ctrl.PassTX.ActiveSelf;
        if (celebrating && !_shown) Show(ctrl!.gameData.currentLV);
        else if (!celebrating && _shown) Hide();
        if (!_shown) return;
        _age += Time.DeltaTime;
        float t = Math.Min(1f, _age / InSeconds);
        // Falls in and overshoots a little before it settles.
        float settle = 1f - (1f - t) * (1f - t) * (1f + 2.2f * t);
        Banner.AnchoredPosition = _restsAt + new Vector2(0f, DropFrom * (1f - settle));
        float pop = t < 1f ? 0.7f + 0.3f * settle : 1f;
        Banner.Transform.LocalScale = new Vector3(pop, pop, 1f);
    }

    // The stage goes up only when the celebration ends, so the stage now is the one just cleared.
    private void Show(int stage)
    {
        _shown = true;
        _age = 0f;
        if (Caption is not null) Caption.Value = "第" + stage + "关 通关!";
        Banner!.GameObject.SetActive(true);
    }

    private void Hide()
    {
        _shown = false;
        Banner!.GameObject.SetActive(false);
        Banner.AnchoredPosition = _restsAt;
    }
}
