using Engine.Assets;
using Engine.Context;
using Engine.Core;
using Engine.Devices;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using proCommon;

namespace Slm;

/// <summary>
/// The slime game's controller: deals the next sphere above the pit, drops it where the player taps, keeps the
/// spheres in play, the run's score and combo, and the state of the items. The merge, fail, revive, pass and
/// item rules live in the other parts of this class.
/// </summary>
public sealed partial class GameCtrl : MonoSingleton<GameCtrl>
{
    public const int DragLayer = 8;

    /// <summary>Every sphere in play; a sphere entering play lists itself here (<see cref="SphereCtrl.NoMoveSelf"/>).</summary>
    public List<GameObject> AllSphere = new();

    public GameObject? MoveSphere;
    public bool isPlaying;
    public int CurrentScore;
    public GameData gameData = new();
    public int loadIndex;
    public int[] loadSphereArray = (int[])SlimeRules.LoadSphereArray.Clone();
    public int LianJiCount;
    public bool isXuanFeng;
    public int maxLV = 10;
    public GameObject? sphere_1;
    public GameObject? sphere_2;
    public bool isHaveSameSphere;
    public Vector3 v3Move;
    public Vector3 v3;
    public bool isBoomSphere;
    public bool isHighLvSphere;
    public int lv;

    public Transform? Bg_1;
    public Transform? Bg_2;
    public GameObject? Di;
    public GameObject? Open;
    public GameObject? DiBg;
    public GameObject? PassTX;
    public GameObject? Xi;

    public int canDrag;
    public int HD_Sld;
    public int heChengCount;
    public int closeHDCount;
    public Camera? uiCamera;

    [NotCopied] private readonly DealLookahead _nextDeal = new();

    /// <summary>The level the next ordinary deal makes (shown beside the waiting sphere); an item granted before it still outranks it.</summary>
    public int NextDealLevel => _nextDeal.LevelAt(loadIndex, loadSphereArray);

    private static readonly RunSlot<GameCtrl> InstanceSlot = new();

    /// <summary>
    /// The controller the current run's slime scene owns, or null. It never makes one: a panel shown without the game
    /// scene (a gallery entry) finds none and starts no run.
    /// </summary>
    public static new GameCtrl? Instance
    {
        get => InstanceSlot.Value;
        private set => InstanceSlot.Value = value;
    }

    /// <summary>Back to a fresh app run (tests).</summary>
    internal static void ForgetForTests()
    {
        Instance = null;
        ResetForTests();
    }

    public void LoadLv() => __LoadLv();

    public void LoadSphere() => __LoadSphere();

    public void ChangeBoomSphere() => __ChangeBoomSphere();

    public void ChangeHighLvSphere() => __ChangeHighLvSphere();

    public void LoadHighLvSpherePanel() => __LoadHighLvSpherePanel();

    public bool Check(Vector2 mousPos) => __Check(mousPos);

    /// <summary>The endless stages' extra backdrop follows the stage: shown from stage 7 on, hidden below.</summary>
    public void ShowStageBackdrop()
    {
        if (EngineObject.IsAlive(DiBg)) DiBg.SetActive(gameData.currentLV >= SlimeRules.EndlessFromStage);
    }

    protected override void Init()
    {
        Instance = this;
        gameData = GameDataManager.Instance.data;
        canDrag = 1 << DragLayer;
        isPlaying = true;
        ShowStageBackdrop();
        SphereStore.StockUp();
        LoadLv();
        ReadPos();
        StartSaving();
    }

    protected override void UnInit()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The keyboard's drop point (← and →), which the drop guide shows while the keys aim.</summary>
    public KeyAim KeyAim { get; } = new();

    protected override void Update()
    {
        bool waiting = EngineObject.IsAlive(MoveSphere) && isPlaying;
        if (waiting && Time.TimeScale > 0f)
        {
            float reach = MoveSphere!.GetComponent<SphereCtrl>()?.MoveDic ?? 0f;
            KeyAim.Update(reach, SlimeConstants.KeyAimUnitsPerSecond, Mathf.Clamp(PointerWorldX(), -reach, reach));
            if (KeyAim.FirePressed)
            {
                Drop(MoveSphere);
                return;
            }
        }
        if (!Input.GetMouseButtonDown(0) || __EtnerUICheck()) return;
        if (!waiting) return;
        KeyAim.Reset();
        Drop(MoveSphere!);
    }

    private void Drop(GameObject sphere)
    {
        ToolsManager.Instance.PlayAudio(SoundIds.Drop, false);
        LianJiCount = 0;
        UIManager.Instance.NewPlayerYinDao();

        var ctrl = sphere.GetComponent<SphereCtrl>()!;
        float x = KeyAim.Active ? KeyAim.Offset : PointerWorldX();
        x = Math.Min(x, ctrl.MoveDic);
        x = Math.Max(x, -ctrl.MoveDic);
        var at = sphere.Transform.Position;
        sphere.Transform.Position = new Vector3(x, at.Y, 0f);

        ctrl.NoMoveSelf();
        sphere.GetComponent<QuorFluboSprite>()?.AddForce(new Vector2(0f, -SlimeConstants.DropForce));
        MoveSphere = null;
        Invoke(nameof(LoadSphere), SlimeConstants.NextDealDelay);
    }

    private static float PointerWorldX()
    {
        var camera = Camera.Main;
        var screen = Input.MousePosition;
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0).Position;
            screen = new Vector3(touch.X, touch.Y, 0f);
        }
        return camera is null ? 0f : camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 10f)).X;
    }

    private void __LoadLv()
    {
        SphereStore.Give(MoveSphere);
        MoveSphere = null;
        loadIndex = 0;
        CurrentScore = 0;
        CancelInvoke();
        LoadSphere();
        RestartOfferTimer();
    }

    /// <summary>From stage 3 on the high-level offer shows every minute, the first time a minute from now.</summary>
    private void RestartOfferTimer()
    {
        CancelInvoke(nameof(LoadHighLvSpherePanel));
        if (gameData.currentLV >= SlimeConstants.OfferFromStage)
            InvokeRepeating(nameof(LoadHighLvSpherePanel), SlimeConstants.OfferPeriod, SlimeConstants.OfferPeriod);
    }

    private void __LoadSphere()
    {
        if (!isPlaying)
        {
            Invoke(nameof(LoadSphere), SlimeConstants.PausedDealRetry);
            return;
        }
        int a = _nextDeal.LevelAt(loadIndex, loadSphereArray);

        if (HD_DataManager.Instance.data.isNewPlayerHD && gameData.currentLV == 1)
        {
            PutIntoPlay(SphereLevels.First, SlimeConstants.NewPlayerRight);
            PutIntoPlay(SphereLevels.First, SlimeConstants.NewPlayerLeft);
        }

        // An offered sphere outranks a bomb granted in the same pause: the offer is dealt now and the bomb flag
        // stays for the next deal, so neither grant is lost and no second waiting sphere is ever made.
        if (isHighLvSphere)
        {
            isHighLvSphere = false;
            var offered = Deal(lv);
            offered?.GetComponent<SphereCtrl>()?.ChangeLvSphere(lv);
        }
        else if (isBoomSphere)
        {
            isBoomSphere = false;
            var bomb = Deal(a);
            if (bomb is not null)
            {
                bomb.GetComponent<SphereCtrl>()?.ChangeBoomSphere();
                bomb.Transform.LocalScale = Vector3.One;
            }
        }
        else
        {
            Deal(a);
        }
        loadIndex += 1;
        // Decided now, at the deal, so the roll does not wait on when the preview first looks.
        _ = NextDealLevel;
    }

    private GameObject? Deal(int level)
    {
        var sphere = NewSphere(level, SlimeConstants.WaitPosition);
        if (sphere is null) return null;
        MoveSphere = sphere;
        sphere.GetComponent<SphereCtrl>()?.MoveSelf();
        return sphere;
    }

    private void PutIntoPlay(int level, Vector3 position) => PutSphereIntoPlay(level, position);

    private static GameObject? NewSphere(int level, Vector3 position) => SphereStore.Take(level, position);

    /// <summary>Puts a level-<paramref name="level"/> sphere into play at <paramref name="position"/>, as a restored one is.</summary>
    public GameObject? PutSphereIntoPlay(int level, Vector3 position)
    {
        var sphere = NewSphere(level, position);
        sphere?.GetComponent<SphereCtrl>()?.NoMoveSelf();
        return sphere;
    }

    /// <summary>A sphere left play for good: no list or pick of this controller holds it any more.</summary>
    public void Forget(GameObject sphere)
    {
        AllSphere.Remove(sphere);
        if (ReferenceEquals(MoveSphere, sphere)) MoveSphere = null;
        if (ReferenceEquals(sphere_1, sphere)) sphere_1 = null;
        if (ReferenceEquals(sphere_2, sphere)) sphere_2 = null;
    }

    private void __ChangeBoomSphere()
    {
        if (EngineObject.IsAlive(MoveSphere))
        {
            MoveSphere.GetComponent<SphereCtrl>()?.ChangeBoomSphere();
            MoveSphere.Transform.LocalScale = Vector3.One;
            return;
        }
        isBoomSphere = true;
    }

    private void __ChangeHighLvSphere()
    {
        lv = SlimeRules.OfferedLevel(gameData.currentLV);
        if (EngineObject.IsAlive(MoveSphere))
        {
            MoveSphere.GetComponent<SphereCtrl>()?.ChangeLvSphere(lv);
            MoveSphere.Transform.LocalScale = Vector3.One * SlimeRules.OfferedScale(lv);
            return;
        }
        isHighLvSphere = true;
    }

    // One offer at a time: the offer comes only while a run is in play (not over the revive offer, the end-of-run
    // panel or a stage pass); a period that comes due at another moment is skipped and the next one tried.
    private void __LoadHighLvSpherePanel()
    {
        Engine.Diagnostics.Log.Info("sssss---------------");
        if (!isPlaying)
        {
            Engine.Diagnostics.Log.Info("GameCtrl: the high-level offer waits for the next period (the run is not in play)");
            return;
        }
        UIManager.Instance.ShowPanel<Panel_HighLvSphere>(panelLevel.Normal);
    }

    /// <summary>True when a tap must not drop: no touch, a touch that did not begin now, or one on the interface.</summary>
    public bool __EtnerUICheck()
    {
        if (Input.TouchCount == 0) return true;
        var touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Began) return true;
        return Check(touch.Position);
    }

    // The event system's own hit test of this frame's press; no second ray cast.
    private static bool __Check(Vector2 mousPos) => UIEventSystem.Current?.IsPointerOverUI(mousPos) ?? false;
}
