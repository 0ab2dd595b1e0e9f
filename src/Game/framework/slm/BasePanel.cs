using Engine.Core;
using proCommon;

namespace Slm;

/// <summary>A slime game panel; its object is made by the slime <see cref="UIManager"/>.</summary>
public abstract class BasePanel : BasePanelCore<MainMono, panelLevel>, IBasePanel
{
    protected override GameObject? CreatePanelObject(string path, panelLevel level) =>
        UIManager.Instance.CreatePanel(path, level);
}
