using Engine.Core;
using proCommon;

namespace proTumbix;

/// <summary>A box game panel; its object is made by the box <see cref="UIManager"/>.</summary>
public abstract class BasePanel : BasePanelCore<MainMono, panelLevel>, IBasePanel
{
    protected override GameObject? CreatePanelObject(string path, panelLevel level) =>
        UIManager.Instance.CreatePanel(path, level);
}
