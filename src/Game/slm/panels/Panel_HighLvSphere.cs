using Engine.Assets;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using proCommon;

namespace Slm;

/// <summary>
/// The periodic offer of a high-level sphere for a reward video. Game time stands still while it is open;
/// a won video starts time again before the 0.1 s grant is scheduled, since that delay counts game time and
/// would otherwise wait until the player closed the panel by hand.
/// </summary>
public sealed class Panel_HighLvSphere : BasePanel
{
    public const string Path = "SLM/Panel/Panel_HighLvSphere";

    public GameData? gameData;
    public Button? btnClose, btnADGet, Finger;
    public Image? imgSphere;

    public Panel_HighLvSphere() => ABpath(Path);

    public void GetHighLvSphere() => __GetHighLvSphere();

    protected override void _OnInit()
    {
        gameData = GameDataManager.Instance.data;
        btnClose = PanelChild.Find<Button>(m_myTran, "imgBg/btnClose");
        btnADGet = PanelChild.Find<Button>(m_myTran, "imgBg/btnADGet");
        Finger = PanelChild.Find<Button>(btnADGet?.Transform, "Finger");
        imgSphere = PanelChild.Find<Image>(m_myTran, "imgBg/img/imgSphere");
        if (imgSphere is not null)
        {
            int level = SlimeRules.OfferedLevel(gameData.currentLV);
            imgSphere.Sprite = Resources.Load<Sprite>(SphereLevels.EyesOpenPicturePath(level));
            imgSphere.SetNativeSize();
        }
        Time.TimeScale = 0f;
    }

    protected override void _AddEvent()
    {
        base._AddEvent();
        btnClose?.OnClick.AddListener(__BtnClose);
        btnADGet?.OnClick.AddListener(__ADGetLvSphere);
        Finger?.OnClick.AddListener(__ADGetLvSphere);
    }

    protected override void _OnDestroy()
    {
        base._OnDestroy();
        Time.TimeScale = 1f;
    }

    private void __ADGetLvSphere()
    {
        ToolsManager.Instance.PlayAudio(SoundIds.Button, false);
        AndroidInvoke.VexoGame.OpenAd(answer =>
        {
            if (answer == SlimeRewardVideo.Success) Time.TimeScale = 1f;
            SlimeRewardVideo.Answer(answer, GetHighLvSphere);
        });
    }

    private void __GetHighLvSphere()
    {
        GameCtrl.Instance?.ChangeHighLvSphere();
        UIManager.Instance.HidePanel<Panel_HighLvSphere>();
    }

    private void __BtnClose()
    {
        ToolsManager.Instance.PlayAudio(SoundIds.Button, false);
        UIManager.Instance.HidePanel<Panel_HighLvSphere>();
    }
}
