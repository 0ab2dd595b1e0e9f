using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace proTumbix;

/// <summary>
/// One box on the board: the model taken from a box template with its body, collider, face, breathing, aiming
/// highlight and shadow. It switches its face (or its whole model, for the special boxes) when its type changes,
/// applies the aiming and play physics, launches itself with the timed follow-ups, and keeps itself on the board.
/// Models are given back when the box goes and taken again by later boxes (<see cref="BoxModels"/>).
/// </summary>
public sealed class SingleBoxHandle : ISingleBoxHandle
{
    public const string BoxModelPath = "Tumbix/Box/box";
    public const string BombModelPath = "Tumbix/Box/bomb";
    public const string HeartModelPath = "Tumbix/Box/heart";
    public const string FacePath = "Tumbix/Num/";
    public const string HighlightName = "Guan";

    public static readonly Vector3 LaunchForce = new(0f, 0f, 1000f);
    public static readonly Vector3 RangeMin = new(-1.7f, 0f, 0f);
    public static readonly Vector3 RangeMax = new(1.7f, 5f, 15f);

    public const float LaunchedAfter = 0.3f;
    public const float FirstAudioFor = 0.7f;
    public const float SpecialAfter = 0.7f;
    public const float DoubleShrinkSeconds = 0.5f;
    public const float TrailLife = 0.5f;

    private const int FireSound = 18;
    private const RigidbodyConstraints PickingConstraints =
        RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;

    private MainMono? Com;
    private GameObject? m_go;
    private Transform? m_tran;
    private Rigidbody? m_rigi;
    private BoxType m_Type;
    private MyBoxCollider? m_col;
    private MeshRenderer? m_renderer;
    private Material? m_modelMat;
    private Material? m_mat;
    private GameObject? m_trail;
    private BoxAnimator? m_anim;
    private Collider? m_Col;
    private bool m_isActivity;
    private bool m_isFirstAudio;
    private bool m_isLaunch;
    private bool m_isCanLight;
    private bool m_isReleased;
    private Transform? m_objGuan;

    public void SetCom(MainMono? com) => Com = com;

    public void Init() => m_isActivity = true;

    public void CreateMySelf(Vector3 pos, Vector3 rota, Transform? parent) =>
        __CreateMySelf(BoxModelPath, pos, Quaternion.Euler(rota), parent);

    public void CreateMySelf(Vector3 pos, Quaternion rota, Transform? parent) =>
        __CreateMySelf(BoxModelPath, pos, rota, parent);

    public void SetType(BoxType type)
    {
        __SwitchModel(m_Type, type);
        m_Type = type;
    }

    public new BoxType GetType() => m_Type;

    public Transform? GetTrans() => m_tran;

    public Vector3 GetPos() => EngineObject.IsAlive(m_tran) ? m_tran.Position : Vector3.Zero;

    public Quaternion GetRota() => EngineObject.IsAlive(m_tran) ? m_tran.Rotation : default;

    public void SetPos(Vector3 v)
    {
        if (EngineObject.IsAlive(m_tran)) m_tran.Position = v;
    }

    public void SetStatic(boxState state) => __SetStatic(state);

    public void SetAnimEnable(bool bo)
    {
        if (EngineObject.IsAlive(m_anim)) m_anim.Enabled = bo;
    }

    public void SwitchFree(bool bo) => __SwitchFree(bo);

    public void SwitchLight(bool bo) => __Switchight(bo);

    public void AddFouce(Vector3 force) => __AddFouce(force);

    public void CheckBoxRange() => __CheckBoxRange();

    public void Launch() => __Launch();

    public bool GetActivity() => m_isActivity;

    public bool GetIsLaunch() => m_isLaunch;

    public bool GetIsFirstAudio() => m_isFirstAudio;

    public void SetIsFirstAudio(bool bo) => m_isFirstAudio = bo;

    public void RemoveAtAll() => __RemoveAtAll();

    /// <summary>The rigid body of the current model (tests and the level-passed sequence read it).</summary>
    internal Rigidbody? Body => m_rigi;

    /// <summary>The face material of the current model.</summary>
    internal Material? FaceMaterial => m_mat;

    internal MyBoxCollider? Reporter => m_col;

    internal BoxAnimator? Animator => m_anim;

    internal Collider? ModelCollider => m_Col;

    internal bool CanLight => m_isCanLight;

    /// <summary>The player has let go of it: it was launched, even if its launched state comes only later.</summary>
    internal bool Released => m_isReleased;

    internal Transform? Highlight => m_objGuan;

    private void __CreateMySelf(string path, Vector3 pos, Quaternion rotation, Transform? parent)
    {
        var go = BoxModels.Take(path, pos, rotation, parent ?? Com?.m_tranBoxGroup);
        if (go is null) return;
        m_go = go;
        m_tran = go.Transform;
        m_rigi = go.GetComponent<Rigidbody>();
        // A template may already carry a reporter; one per model, or every contact would be reported twice over.
        m_col = go.GetComponent<MyBoxCollider>() ?? go.AddComponent<MyBoxCollider>();
        m_col.SetBox(this);
        m_renderer = go.GetComponent<MeshRenderer>();
        m_modelMat = m_renderer?.SharedMaterial;
        m_mat = m_modelMat;
        m_anim = go.GetComponent<BoxAnimator>();
        m_Col = go.GetComponent<Collider>();
        if (m_rigi is not null) m_rigi.IsKinematic = false;
        if (m_Col is not null) m_Col.Enabled = true;
        m_objGuan = m_tran.Find(HighlightName);
        m_objGuan?.GameObject.SetActive(false);
        m_isCanLight = true;
    }

    private void __SwitchModel(BoxType cur, BoxType target)
    {
        if (!EngineObject.IsAlive(m_tran)) return;
        if (cur <= BoxType.numMax && target <= BoxType.numMax)
        {
            ShowFace(target);
            return;
        }
        var pos = m_tran.Position;
        var rotation = m_tran.Rotation;
        var parent = m_tran.Parent;
        DropModel();
        if (target == BoxType.numBomb) __CreateMySelf(BombModelPath, pos, rotation, parent);
        else if (target == BoxType.numDouble) __CreateMySelf(HeartModelPath, pos, rotation, parent);
        else if (target <= BoxType.numMax) __CreateMySelf(BoxModelPath, pos, rotation, parent);
    }

    // Every box showing a number shares that number's face, so a face change copies no material.
    private void ShowFace(BoxType type)
    {
        if (m_renderer is null || m_modelMat is null) return;
        var picture = ToolsManager.Instance.ResourcesLoadTexture(BoxTexts.FacePath((int)type));
        m_mat = BoxFaces.For(m_modelMat, type, picture);
        m_renderer.SharedMaterial = m_mat;
    }

    // The old model leaves the simulation at once and stops reporting for this box; it goes back for a later box
    // (not in this frame), and further steps or reports of this frame must not see two bodies for one box.
    private void DropModel()
    {
        m_col?.SetBox(null);
        DropTrail();
        BoxModels.Give(m_go);
        m_go = null;
        m_tran = null;
        m_rigi = null;
        m_col = null;
        m_renderer = null;
        m_modelMat = null;
        m_mat = null;
        m_anim = null;
        m_Col = null;
        m_objGuan = null;
    }

    // A trail still riding the model goes with the box, as it would if the model were destroyed; one that has
    // ended was given back already and may ride another box by now.
    private void DropTrail()
    {
        var trail = m_trail;
        m_trail = null;
        if (EngineObject.IsAlive(trail) && EngineObject.IsAlive(m_tran) && ReferenceEquals(trail.Transform.Parent, m_tran))
            ToolsManager.Instance.HideEffect(trail);
    }

    private void __SetStatic(boxState state)
    {
        if (!EngineObject.IsAlive(m_rigi)) return;
        if (state == boxState.Picking) m_rigi.Constraints = PickingConstraints;
        else if (state == boxState.Free) m_rigi.Constraints = RigidbodyConstraints.None;
    }

    private void __SwitchFree(bool bo)
    {
        if (!m_isActivity || !EngineObject.IsAlive(m_rigi)) return;
        if (EngineObject.IsAlive(m_anim)) m_anim.Enabled = bo;
        if (!bo && EngineObject.IsAlive(m_tran)) m_tran.LocalScale = Vector3.One;
        if (EngineObject.IsAlive(m_Col)) m_Col.Enabled = !bo;
        if (bo) m_rigi.Constraints = RigidbodyConstraints.FreezeAll;
        else m_rigi.Constraints = m_Type == BoxType.numDouble ? RigidbodyConstraints.FreezeRotation : RigidbodyConstraints.None;
    }

    private void __Switchight(bool bo)
    {
        if (EngineObject.IsAlive(m_objGuan)) m_objGuan.GameObject.SetActive(bo && m_isCanLight);
    }

    private void __AddFouce(Vector3 force)
    {
        if (!EngineObject.IsAlive(m_rigi)) return;
        m_rigi.Velocity = Vector3.Zero;
        m_rigi.AddForce(force);
    }

    private void __CheckBoxRange()
    {
        if (!EngineObject.IsAlive(m_tran)) return;
        var p = m_tran.Position;
        m_tran.Position = new Vector3(
            Mathf.Clamp(p.X, RangeMin.X, RangeMax.X),
            Mathf.Clamp(p.Y, RangeMin.Y, RangeMax.Y),
            Mathf.Clamp(p.Z, RangeMin.Z, RangeMax.Z));
    }

    private void __Launch()
    {
        if (!EngineObject.IsAlive(m_rigi) || !EngineObject.IsAlive(m_tran)) return;
        if (EngineObject.IsAlive(m_objGuan)) m_objGuan.GameObject.SetActive(false);
        m_isReleased = true;
        m_rigi.AddForce(LaunchForce);
        ToolsManager.Instance.PlayAudio(FireSound, false);
        __CountTuoWei();
        m_isFirstAudio = true;
        m_isCanLight = false;
        BoxFollowUp.Schedule(LaunchedAfter, this, BoxFollowUp.Kind.Launched);
        BoxFollowUp.Schedule(FirstAudioFor, this, BoxFollowUp.Kind.FirstAudioOver);
        if (m_Type == BoxType.numBomb) BoxFollowUp.Schedule(SpecialAfter, this, BoxFollowUp.Kind.BombGoesOff);
        else if (m_Type == BoxType.numDouble) BoxFollowUp.Schedule(SpecialAfter, this, BoxFollowUp.Kind.ShrinkAway);
    }

    internal void FollowUp(BoxFollowUp.Kind kind)
    {
        switch (kind)
        {
            case BoxFollowUp.Kind.Launched:
                m_isLaunch = true;
                break;
            case BoxFollowUp.Kind.FirstAudioOver:
                m_isFirstAudio = false;
                break;
            case BoxFollowUp.Kind.BombGoesOff:
                MainManager.Instance.BombFigh(this);
                break;
            case BoxFollowUp.Kind.ShrinkAway:
                ShrinkAway();
                break;
        }
    }

    // A double box that met no box fades out; one used up by a hit is already gone.
    private void ShrinkAway()
    {
        if (!m_isActivity || !EngineObject.IsAlive(m_tran)) return;
        m_tran.DoScale(Vector3.Zero, DoubleShrinkSeconds).OnComplete(RemoveAtAll);
    }

    private void __CountTuoWei()
    {
        string name = m_Type == BoxType.numDouble ? "shuangbei-tuowei" : "tuowei";
        var trail = ToolsManager.Instance.ShowEffect(name, GetPos(), Vector3.Zero, TrailLife, m_tran);
        if (trail is not null) trail.Transform.LocalPosition = Vector3.Zero;
        m_trail = trail;
    }

    private void __RemoveAtAll()
    {
        DropModel();
        Com = null;
        m_isActivity = false;
    }
}
