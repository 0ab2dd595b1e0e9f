using AndroidInvoke;
using Engine.UI;
using proCommon;

namespace proTumbix;

/// <summary>Congratulates the player on merging two of the highest boxes; the game goes on with the box that made.</summary>
public sealed class PanelMax : BasePanel
{
    public const string Path = "Tumbix/Panel/PanelMax";

    public Button? m_btnGread;

    public PanelMax() => ABpath(Path);

    protected override void _OnInit()
    {
        VexoGame.OpenAdInters();
        m_btnGread = PanelChild.Find<Button>(m_myTran, "BtnGread");
    }

    protected override void _AddEvent() => m_btnGread?.OnClick.AddListener(__OnGread);

    private static void __OnGread() => UIManager.Instance.HidePanel<PanelMax>();
}
