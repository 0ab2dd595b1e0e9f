using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace Slm;

/// <summary>
/// One sphere of the slime game: its level, whether it is in play, its blinking eyes, and the moves that place it
/// above the pit or put it into play.
/// </summary>
public sealed class SphereCtrl : Behaviour, IReusableCopy, IShowsMaterials
{
    /// <summary>Sphere level; the template sets its own number, the bomb is 20.</summary>
    public int Lv = 1;

    /// <summary>Half-width of the drop range: a drop's x is clamped to ±MoveDic. Set per template.</summary>
    public float MoveDic;

    /// <summary>True from entering play until a merge or a bomb uses the sphere up.</summary>
    public bool isNew;

    public bool isOpen = true;
    public float timer;
    public float jianGe;
    public MeshRenderer? meshRenderer;
    public Material? material_Open;
    public Material? material_Close;
    public int rota;
    public bool isMove;

    /// <summary>The eyes open and closed: the blink shows both.</summary>
    public ReadOnlySpan<Material?> MaterialsShown => new[] { material_Open, material_Close };

    /// <summary>The controller of the scene that put this sphere into play; the contact rules act on it.</summary>
    public GameCtrl? Ctrl => _ctrl;

    [NotCopied] private GameCtrl? _ctrl;

    // The renderer's own copy of the eye material, kept from one use of the sphere to the next.
    [NotCopied] private Material? _ownMaterial;

    public void MoveSelf() => __MoveSelf();

    public void NoMoveSelf() => __NoMoveSelf();

    public void ChangeBoomSphere() => __ChangeBoomSphere();

    public void ChangeLvSphere(int sphereLv) => __ChangeLvSphere(sphereLv);

    protected override void Awake()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        LoadEyeMaterials();
        ShowOwnCopyOf(material_Open);
        jianGe = GameRandom.Range(SlimeConstants.EyesOpenMin, SlimeConstants.EyesOpenMax);
    }

    protected override void Update()
    {
        if (Lv >= SphereLevels.Bomb) return;
        timer += Time.DeltaTime;
        if (timer < jianGe) return;
        timer = 0f;
        if (meshRenderer is null) return;
        if (isOpen)
        {
            meshRenderer.Material = material_Close;
            isOpen = false;
            jianGe = GameRandom.Range(SlimeConstants.EyesClosedMin, SlimeConstants.EyesClosedMax);
        }
        else
        {
            meshRenderer.Material = material_Open;
            isOpen = true;
            jianGe = GameRandom.Range(SlimeConstants.EyesOpenMin, SlimeConstants.EyesOpenMax);
        }
    }

    protected override void OnDestroy()
    {
        if (EngineObject.IsAlive(_ctrl)) _ctrl.AllSphere.Remove(GameObject);
    }

    /// <summary>Taken again from its store: not in play and owned by no controller, as a new copy.</summary>
    public void OnReused() => _ctrl = null;

    /// <summary>
    /// Out of play for good (merged, blown up, cleared): it no longer merges or counts on the fail line, and the
    /// controller forgets it at once, so it is neither saved nor picked for a merge in the rest of the frame.
    /// </summary>
    public void LeavePlay()
    {
        isNew = false;
        isMove = false;
        var ctrl = EngineObject.IsAlive(_ctrl) ? _ctrl : GameCtrl.Instance;
        ctrl?.Forget(GameObject);
        _ctrl = null;
    }

    private void __MoveSelf()
    {
        rota = GameRandom.Range(0, 2) == 0 ? -1 : 1;
        isMove = true;
        Transform.Position = SlimeConstants.WaitPosition;
    }

    private void __NoMoveSelf()
    {
        isNew = true;
        isMove = false;
        GetComponent<QuorFluboSprite>()?.AddRigid();
        _ctrl = GameCtrl.Instance;
        _ctrl?.AllSphere.Add(GameObject);
    }

    private void __ChangeBoomSphere()
    {
        Lv = SphereLevels.Bomb;
        var bomb = LoadMaterial(SphereLevels.EyesOpenMaterialPath(SphereLevels.Bomb));
        if (meshRenderer is not null && bomb is not null) meshRenderer.Material = bomb;
    }

    private void __ChangeLvSphere(int sphereLv)
    {
        Lv = sphereLv;
        LoadEyeMaterials();
        ShowOwnCopyOf(material_Open);
        // A bigger sphere needs more room from the walls: it takes the drop reach of its new level's template.
        var template = Resources.Load<GameObject>(SphereLevels.TemplatePath(sphereLv));
        if (template?.GetComponent<SphereCtrl>() is { } own) MoveDic = own.MoveDic;
    }

    private void LoadEyeMaterials()
    {
        material_Open = LoadMaterial(SphereLevels.EyesOpenMaterialPath(Lv));
        material_Close = LoadMaterial(SphereLevels.EyesClosedMaterialPath(Lv));
    }

    /// <summary>
    /// The renderer's first material takes the properties of <paramref name="source"/>. It works on a copy of its
    /// own, because after a blink that slot holds a shared eye material, which must not change.
    /// </summary>
    private void ShowOwnCopyOf(Material? source)
    {
        if (meshRenderer is null || source is null) return;
        var basis = meshRenderer.SharedMaterial ?? source;
        if (_ownMaterial is null) _ownMaterial = new Material(basis);
        else _ownMaterial.Name = basis.Name;
        _ownMaterial.CopyPropertiesFrom(source);
        meshRenderer.Material = _ownMaterial;
    }

    private Material? LoadMaterial(string path)
    {
        var material = Resources.Load<Material>(path);
        if (material is null) Log.Warning("SphereCtrl: material " + path + " is not found for " + GameObject.Name);
        return material;
    }
}
