using AndroidInvoke;
using Engine.Core;
using Engine.UI;
using proCommon;

/// <summary>
/// The feedback window: a title, a description, submit and close. Submitting thanks the player with a toast;
/// what was typed is neither sent nor kept, and closing clears it.
/// </summary>
public sealed class PanelFeedBack : Behaviour
{
    public const string SubmittedToast = "提交成功";

    private Button? m_btnSubmit;
    private Button? m_btnCloseBtn;
    private InputField? m_inputTitle;
    private InputField? m_inputDescription;

    protected override void Start()
    {
        m_btnSubmit = PanelChild.Find<Button>(Transform, "window/btnSubmit");
        m_btnCloseBtn = PanelChild.Find<Button>(Transform, "window/btnClose");
        m_inputTitle = PanelChild.Find<InputField>(Transform, "window/title");
        m_inputDescription = PanelChild.Find<InputField>(Transform, "window/description");
        m_btnSubmit?.OnClick.AddListener(__Submit);
        m_btnCloseBtn?.OnClick.AddListener(__OnExit);
    }

    private void __Submit()
    {
        VexoGame.ShowToast(SubmittedToast);
        __OnExit();
    }

    private void __OnExit()
    {
        if (m_inputTitle != null) m_inputTitle.Text = string.Empty;
        if (m_inputDescription != null) m_inputDescription.Text = string.Empty;
        GameObject.SetActive(false);
    }
}
