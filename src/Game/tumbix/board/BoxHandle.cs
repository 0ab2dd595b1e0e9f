using Engine.Core;
using Engine.Mathematics;
using Engine.Persistence;
using Engine.Physics;
using proCommon;

namespace proTumbix;

/// <summary>
/// Owns every box on the board: makes them, resolves box–box contacts (merge, double box, bomb), pays for merges and
/// bomb kills, nudges a merged box towards its twin, checks once a second for a failed board and saves it, clears
/// the front for a revive, and plays the level-passed sequence (<c>BoxHandle.Pass.cs</c>). Saving and restoring the
/// board are in <c>BoxHandle.Persistence.cs</c>.
/// </summary>
public sealed partial class BoxHandle : IBoxHandle
{
    public const float BombRadius = 2.0f;
    public const float FailZ = 1.5f;
    public const float ReviveClearZ = 3.5f;
    public const float NudgeAlong = 50f;
    public const float NudgeUp = 300f;
    public const float EffectLife = 2f;
    public const float ScoreTextLife = 3f;
    public const string ShakeKey = "ShakeSwitch";

    private const int DoubleSound = 19;
    private const int HitSound = 20;
    private const int BombSound = 23;
    private static readonly Vector3 DoubleEffectOffset = new(0f, 1f, -1f);

    private Dictionary<Transform, SingleBoxHandle>? m_DicBox;
    private List<SingleBoxHandle>? m_listBox;
    private SingleBoxHandle? m_CurBox;
    private GameData? gameData;

    private readonly OneSecondEvent m_oneSecond;

    public BoxHandle() => m_oneSecond = __OneScoend;

    public MainMono? Com { get; set; }

    ISingleBoxHandle? IBoxHandle.m_CurBox
    {
        get => m_CurBox;
        set => m_CurBox = value as SingleBoxHandle;
    }

    public void SetCom(MainMono? com) => Com = com;

    public void Init() => __Init();

    public void RemoveAtAll() => __RemoveAtAll();

    public SingleBoxHandle? CreateBox(Vector3 pos, BoxType type) => __CreateBox(pos, type);

    ISingleBoxHandle? IBoxHandle.CreateBox(Vector3 pos, BoxType type) => __CreateBox(pos, type);

    public void CheckBox(ISingleBoxHandle box, Transform tran) => __CheckBox(box as SingleBoxHandle, tran);

    public void ChangeCurBoxType(BoxType type) => m_CurBox?.SetType(type);

    public SingleBoxHandle? GetCurBox() => m_CurBox;

    public void SetCurBox(SingleBoxHandle? box) => m_CurBox = box;

    public void BombFigh(ISingleBoxHandle box) => __BombFigh(box as SingleBoxHandle);

    public void OnResurgence() => __OnResurgence();

    public void SwitchCurBoxLight(bool bo) => m_CurBox?.SwitchLight(bo);

    /// <summary>The boxes in creation order, dead ones included until the next sweep (tests read it).</summary>
    internal IReadOnlyList<SingleBoxHandle> Boxes => (IReadOnlyList<SingleBoxHandle>?)m_listBox ?? Array.Empty<SingleBoxHandle>();

    internal bool Holds(Transform tran) => m_DicBox is not null && m_DicBox.ContainsKey(tran);

    private void __Init()
    {
        gameData = GameDataManager.Instance.data;
        m_DicBox = new Dictionary<Transform, SingleBoxHandle>();
        m_listBox = new List<SingleBoxHandle>();
        MainManager.Instance.RegisterOneSecond(m_oneSecond);
    }

    private void __RemoveAtAll()
    {
        MainManager.Instance.UnregisterOneSecond(m_oneSecond);
        if (m_listBox is not null)
            foreach (var box in m_listBox) box.RemoveAtAll();
        m_DicBox = null;
        m_listBox = null;
        m_CurBox = null;
        m_tranPass = null;
    }

    private SingleBoxHandle? __CreateBox(Vector3 pos, BoxType type)
    {
        if (m_listBox is null) return null;
        var box = NewBox(pos, Quaternion.Identity, type);
        m_CurBox = box;
        Enter(box);
        return box;
    }

    private SingleBoxHandle NewBox(Vector3 pos, Quaternion rotation, BoxType type)
    {
        var box = new SingleBoxHandle();
        box.SetCom(Com);
        box.Init();
        box.CreateMySelf(pos, rotation, Com?.m_tranBoxGroup);
        box.SetType(type);
        return box;
    }

    private void Enter(SingleBoxHandle box)
    {
        m_listBox!.Add(box);
        var tran = box.GetTrans();
        if (tran is not null) m_DicBox![tran] = box;
    }

    private void __CheckBox(SingleBoxHandle? box, Transform? tran)
    {
        if (box is null || tran is null) return;
        var waiting = WaitingBox();
        bool handled = false;
        // A box already removed in this batch of reports (a third box of a pile) no longer merges or raises.
        if (box.GetActivity() && m_DicBox is not null && m_DicBox.TryGetValue(tran, out var other) && other.GetActivity())
        {
            var t = box.GetType();
            var u = other.GetType();
            if (t <= BoxType.num262144 && t == u)
            {
                Merge(box, other, t);
                handled = true;
            }
            else if (t == BoxType.numBomb)
            {
                __BombFigh(box);
                handled = true;
            }
            else if (t == BoxType.numDouble && u < BoxType.numBomb)
            {
                // A bomb has no next step (there is no model past it), so a double box leaves it alone.
                Raise(box, other, u);
                handled = true;
            }
        }
        if (!handled && box.GetType() <= BoxType.numMax && box.GetIsFirstAudio())
        {
            box.SetIsFirstAudio(false);
            ToolsManager.Instance.PlayAudio(HitSound, false);
        }
        KeepAWaitingBox(waiting);
    }

    /// <summary>The current box while it still waits in the player's hand, or null.</summary>
    private SingleBoxHandle? WaitingBox() => m_CurBox is { } cur && cur.GetActivity() && !cur.Released ? cur : null;

    // A launched box that rebounds to the launch end can merge the waiting box away (or blow it up); the player must
    // never be left without a box to launch, so a new one is dealt in its place.
    private void KeepAWaitingBox(SingleBoxHandle? waiting)
    {
        // Only once: a bomb's contact report and its blast both come here, and the first may have dealt already.
        if (waiting is null || waiting.GetActivity() || !ReferenceEquals(m_CurBox, waiting) || m_listBox is null) return;
        if (Com is not null && !Com.isPlaying) return;
        MainManager.Instance.CountToCreateBox();
    }

    private void Merge(SingleBoxHandle box, SingleBoxHandle other, BoxType t)
    {
        BoxType r;
        if (t == BoxType.num262144)
        {
            UIManager.Instance.ShowPanel<PanelMax>(panelLevel.Normal);
            r = BoxType.num2;
        }
        else r = t + 1;
        if (Preferences.GetString(ShakeKey) == "true") AndroidInvoke.VexoGame.Shock(500, 50);
        ToolsManager.Instance.ShowEffect("baozha", box.GetPos(), Vector3.Zero, EffectLife, null);
        other.RemoveAtAll();
        box.SetType(r);
        ToolsManager.Instance.PlayAudio((int)r - 1, false);
        __ClearNotActivity();
        __CountSource((int)r, box.GetPos());
        __FindSameBox(box);
        if ((int)r >= Math.Min(Level + 4, (int)BoxType.numMax)) PassAt(box.GetTrans());
    }

    private void Raise(SingleBoxHandle box, SingleBoxHandle other, BoxType u)
    {
        ToolsManager.Instance.ShowEffect("shuangbei-baozha", other.GetPos() + DoubleEffectOffset, Vector3.Zero, EffectLife, null);
        box.RemoveAtAll();
        var raised = u + 1;
        other.SetType(raised);
        __ClearNotActivity();
        ToolsManager.Instance.PlayAudio(DoubleSound, false);
        __FindSameBox(other);
        if ((int)raised >= Level + 4) PassAt(other.GetTrans());
    }

    private int Level => gameData?.lv ?? 1;

    private void __CountSource(int t, Vector3 pos)
    {
        int v = CommonHandle.ValueOf(t);
        DataManager.Instance.IncomeExpensesMoney(v);
        var record = GameDataManager.Instance;
        record.score += v;
        if (gameData is not null && record.score > gameData.bestScore)
        {
            gameData.bestScore = record.score;
            record.SaveByJson();
        }
        ToolsManager.Instance.ShowTextEffect("Source", pos, Vector3.Zero, ScoreTextLife, null, BoxTexts.ScoreText(t));
    }

    private void __FindSameBox(SingleBoxHandle cur)
    {
        if (m_listBox is null || m_listBox.Count == 0) return;
        var type = cur.GetType();
        for (int i = 0; i < m_listBox.Count; i++)
        {
            var match = m_listBox[i];
            if (!match.GetActivity() || match.GetType() != type) continue;
            var gap = match.GetPos() - cur.GetPos();
            cur.AddFouce(new Vector3(gap.X * NudgeAlong, NudgeUp, gap.Z * NudgeAlong));
            return;
        }
    }

    private void __BombFigh(SingleBoxHandle? bomb)
    {
        if (bomb is null || !bomb.GetActivity()) return;
        var waiting = WaitingBox();
        ToolsManager.Instance.PlayAudio(BombSound, false);
        var p = bomb.GetPos();
        ToolsManager.Instance.ShowEffect("zhadanbaozha", p, Vector3.Zero, EffectLife, null);
        bomb.RemoveAtAll();
        __CheckBomb(p);
        __ClearNotActivity();
        KeepAWaitingBox(waiting);
    }

    private void __CheckBomb(Vector3 p)
    {
        if (m_listBox is null || m_listBox.Count == 0) return;
        for (int i = 0; i < m_listBox.Count; i++)
        {
            var box = m_listBox[i];
            var tran = box.GetTrans();
            if (!box.GetActivity() || tran is null || ReferenceEquals(tran, m_tranPass)) continue;
            var at = box.GetPos();
            if (Vector3.Distance(at, p) >= BombRadius) continue;
            __CountSource((int)box.GetType(), at);
            box.RemoveAtAll();
        }
        __ClearNotActivity();
    }

    // Compacts list and map in place: the one-second save runs it, and it must not allocate.
    private void __ClearNotActivity()
    {
        if (m_listBox is null || m_DicBox is null) return;
        int kept = 0;
        for (int i = 0; i < m_listBox.Count; i++)
        {
            var box = m_listBox[i];
            if (!box.GetActivity() || box.GetTrans() is null) continue;
            m_listBox[kept++] = box;
        }
        if (kept < m_listBox.Count) m_listBox.RemoveRange(kept, m_listBox.Count - kept);
        m_DicBox.Clear();
        for (int i = 0; i < m_listBox.Count; i++) m_DicBox[m_listBox[i].GetTrans()!] = m_listBox[i];
    }

    private void __OneScoend()
    {
        __CheckBoxHandle();
        __SaveBoxData2Json();
    }

    private void __CheckBoxHandle()
    {
        if (m_listBox is null || m_listBox.Count == 0) return;
        bool failed = false;
        for (int i = 0; i < m_listBox.Count; i++)
        {
            var box = m_listBox[i];
            if (!box.GetActivity()) continue;
            box.CheckBoxRange();
            if (box.GetIsLaunch() && box.GetPos().Z < FailZ) failed = true;
        }
        // The panel manager keeps an open fail panel, so this repeats harmlessly each second the board stays failed.
        if (failed) UIManager.Instance.ShowPanel<PanelFail>(panelLevel.Normal);
    }

    private void __OnResurgence()
    {
        if (m_listBox is null || m_listBox.Count == 0) return;
        for (int i = 0; i < m_listBox.Count; i++)
        {
            var box = m_listBox[i];
            if (!box.GetActivity() || ReferenceEquals(box.GetTrans(), m_tranPass)) continue;
            box.CheckBoxRange();
            if (box.GetIsLaunch() && box.GetPos().Z < ReviveClearZ) box.RemoveAtAll();
        }
        __ClearNotActivity();
    }

    private static void Settle(Transform tran)
    {
        tran.Rotation = Quaternion.Identity;
        var body = tran.GetComponent<Rigidbody>();
        body?.Sleep();
        var collider = tran.GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        if (body is not null) body.IsKinematic = true;
    }
}
