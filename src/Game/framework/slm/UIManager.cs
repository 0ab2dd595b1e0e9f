using Engine.Core;
using proCommon;

namespace Slm;

/// <summary>
/// The slime game's panels: three layers, panels copied under the canvas keeping the template's own local
/// placement, and pass-through calls to the open game panel.
/// </summary>
public sealed class UIManager : UIManagerCore<UIManager, MainMono, BasePanel, panelLevel>
{
    public void LianJi(int index) => __LianJi(index);

    public void NewPlayerYinDao() => __NewPlayerYinDao();

    public void TouXiangTX() => __TouXiangTX();

    public void SetRedEnvelopeCur(float Money, bool isTriple) { }

    public void GetMoney(float money, bool isTriple) { }

    public void RefreshLevel() { }

    public void CheckTaskSchedule() { }

    public void AnimatorCol() { }

    protected override string? LayerName(panelLevel level) => level switch
    {
        panelLevel.Tips => "Tips",
        panelLevel.Window => "Window",
        panelLevel.Normal => "Normal",
        _ => null,
    };

    protected override GameObject Place(GameObject template, Transform canvas) =>
        EngineObject.Instantiate(template, canvas, worldPositionStays: false);

    private void __LianJi(int index) => GetPanel<Panel_Game>()?.LianJi(index);

    private void __NewPlayerYinDao() => GetPanel<Panel_Game>()?.NewPlayerYinDao();

    private void __TouXiangTX() => GetPanel<Panel_Game>()?.TouXiangTX();
}
