using Engine.Devices;
using Engine.Mathematics;
using Engine.UI;
using proCommon;

namespace proTumbix;

/// <summary>
/// Reads the primary pointer each frame: a press picks up the box in hand, a horizontal drag slides it along the
/// launch line, the release launches it and asks for the next box 0.2 s later. A press that begins over the
/// interface does none of this. On the desktop ← and → aim it too and Space or Enter launches it.
/// </summary>
public sealed class MousePosHandle : IMousePosHandle
{
    public const float LaunchY = 0.25f;
    public const float DragUnitsPerScreen = 6f;
    public const float DragLimit = 1.5f;
    public const float NextBoxAfter = 0.2f;
    public const float KeyAimUnitsPerSecond = 2.5f;

    private Vector2 m_v2Scene;
    private float m_v2MousePosX;
    private SingleBoxHandle? m_curBox;
    private bool aa;

    private readonly UpdateEvent m_update;
    private readonly Action m_callCreate;
    private readonly KeyAim m_keys = new();
    private bool m_keyPicking;

    public MousePosHandle()
    {
        m_update = __Update;
        m_callCreate = __CallCreate;
    }

    public MainMono? Com { get; set; }

    ISingleBoxHandle? IMousePosHandle.m_curBox
    {
        get => m_curBox;
        set => m_curBox = value as SingleBoxHandle;
    }

    private bool m_isEnterUI
    {
        get => aa;
        set => aa = value;
    }

    public void SetCom(MainMono? com) => Com = com;

    public void Init() => __Init();

    public void RemoveAtAll() => __RemoveAtAll();

    public void SetMouseBox(SingleBoxHandle? box) => m_curBox = box;

    public bool Check(Vector2 pos) => __Check(pos);

    internal SingleBoxHandle? BoxInHand => m_curBox;

    /// <summary>True while a press that began away from the interface holds the box in hand (the aim guide shows).</summary>
    public bool IsAiming => m_curBox is not null && !m_isEnterUI && Input.GetMouseButton(0) && Com is { isPlaying: true };

    private void __Init()
    {
        MainManager.Instance.RegisterUpdate(m_update);
        m_v2Scene = new Vector2(Screen.Width, Screen.Height);
    }

    private void __RemoveAtAll()
    {
        MainManager.Instance.UnregisterUpdate(m_update);
        m_v2MousePosX = 0f;
        m_curBox = null;
        m_keys.Reset();
        m_keyPicking = false;
    }

    private void __Update() => __ClickHandle();

    private void __ClickHandle()
    {
        if (Com is null || !Com.isPlaying) return;
        if (Input.GetMouseButtonDown(0))
        {
            __EtnerUICheck();
            if (!m_isEnterUI)
            {
                MainManager.Instance.SwitchCurBoxLight(true);
                m_v2MousePosX = Input.MousePosition.X;
                if (m_curBox is not null)
                {
                    m_curBox.SwitchFree(false);
                    m_curBox.SetStatic(boxState.Picking);
                }
            }
        }
        if (Input.GetMouseButton(0) && !m_isEnterUI && m_curBox is not null && m_v2Scene.X > 0f)
        {
            float x = (Input.MousePosition.X - m_v2MousePosX) / m_v2Scene.X * DragUnitsPerScreen;
            m_curBox.SetPos(new Vector3(Mathf.Clamp(x, -DragLimit, DragLimit), LaunchY, 0f));
        }
        if (Input.GetMouseButtonUp(0))
        {
            if (m_curBox is not null && !m_isEnterUI) __Launch();
            m_isEnterUI = false;
        }
        if (!Input.GetMouseButton(0)) __KeyHandle();
    }

    // ← and → aim the box in hand as a drag would, Space or Enter launches it.
    private void __KeyHandle()
    {
        if (m_curBox is null) return;
        m_keys.Update(DragLimit, KeyAimUnitsPerSecond, 0f);
        if (m_keys.Active && !m_keyPicking)
        {
            m_keyPicking = true;
            MainManager.Instance.SwitchCurBoxLight(true);
            m_curBox.SwitchFree(false);
            m_curBox.SetStatic(boxState.Picking);
        }
        if (m_keys.Active) m_curBox.SetPos(new Vector3(m_keys.Offset, LaunchY, 0f));
        if (KeyAim.FirePressed) __Launch();
    }

    private void __Launch()
    {
        MainManager.Instance.SwitchCurBoxLight(false);
        m_curBox!.SetStatic(boxState.Free);
        m_curBox.SwitchFree(false);
        m_curBox.Launch();
        m_curBox = null;
        m_keys.Reset();
        m_keyPicking = false;
        ToolsManager.Instance.ScheduleOnce(NextBoxAfter, m_callCreate);
    }

    private void __EtnerUICheck()
    {
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began) m_isEnterUI = Check(touch.Position);
    }

    // The event system's own hit test of this frame's press; no second ray cast.
    private static bool __Check(Vector2 pos) => UIEventSystem.Current?.IsPointerOverUI(pos) ?? false;

    private static void __CallCreate()
    {
        MainManager.Instance.SetCurBox(null);
        MainManager.Instance.CountToCreateBox();
    }
}
