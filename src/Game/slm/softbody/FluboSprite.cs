using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Runtime;

namespace Slm;

/// <summary>
/// A picture drawn as a grid mesh that, once its physics is built (<see cref="AddRigid"/>), is deformed by a set
/// of physics points held together by springs. The mesh is made with the component; the points only on request,
/// so a copy can wait around as a plain picture. Points live in their own holder object, outside this object, so
/// the sprite can follow the central point without dragging the others along.
/// </summary>
/// <remarks>
/// The 2D settings are kept as data only: the engine simulates 3D bodies, so a body in 2D mode is built in 3D
/// with its z position locked, which plays the same in the plane z = 0.
/// </remarks>
public abstract partial class FluboSprite : Behaviour, IReusableCopy
{
    public PhysicsStyle m_Style = PhysicsStyle.Circle;
    public List<Vector3>? m_FreeModeBodyPositions;
    public List<float>? m_FreeModeBodyRadii;
    public List<bool>? m_FreeModeBodyKinematic;
    public MassStyle m_MassStyle = MassStyle.PerBody;
    public PhysicsMaterial? m_PhysicsMaterial;
    public PhysicsMaterial? m_PhysicsMaterial2D;

    /// <summary>Mesh vertices along the shorter side of the picture.</summary>
    public int m_VertexDensity = 10;

    /// <summary>Point collider radius as a fraction of the picture width; also insets the ring.</summary>
    public float m_SphereRadius = 0.25f;

    public float m_DistanceExponent = 2f;
    public float m_Stiffness = 2.5f;
    public float m_Mass = 1f;
    public bool m_LockRotation = true;
    public float m_GravityScale = 1f;
    public bool m_CollideConnected;
    public bool m_CentralBodyKinematic;
    public float m_Drag;
    public float m_AngularDrag = 0.05f;
    public int m_RadiusPoints = 8;
    public int m_GridColumns = 4;
    public int m_GridRows = 4;
    public float m_DampingRatio;
    public Vector2 m_SoftBodyScale = Vector2.One;

    /// <summary>
    /// How much more the picture bends than its points move (1: exactly as they do), so a press reads as a squash;
    /// with <see cref="m_VisualInflate"/> a little over 1 the bent picture still meets its neighbours. Both change the
    /// drawing only: the points, and so the stacking, are untouched.
    /// </summary>
    public float m_VisualSquash = 1f;
    public float m_VisualInflate = 1f;
    public Vector2 m_SpriteScale = Vector2.One;
    public bool m_2DMode;
    public bool m_AttachNeighbors;
    public bool m_FlipX;
    public bool m_FlipY;
    public int m_NumAttachPoints;
    public Transform[] m_AttachPoints = Array.Empty<Transform>();

    // Run-time state is rebuilt by every copy, never carried over from the original.
    [NotCopied] public Bounds spriteBounds;
    [NotCopied] protected Vector3[] m_Vertices = Array.Empty<Vector3>();
    [NotCopied] protected Vector3[] m_InitialVertexPositions = Array.Empty<Vector3>();
    [NotCopied] protected Color[] m_Colors = Array.Empty<Color>();
    [NotCopied] protected Vector2[] m_TexCoords = Array.Empty<Vector2>();
    [NotCopied] protected int[] m_Triangles = Array.Empty<int>();
    [NotCopied] protected Mesh? m_SpriteMesh;
    [NotCopied] protected List<ReferencePoint>? m_ReferencePoints;
    [NotCopied] protected ReferencePoint? m_CentralPoint;
    [NotCopied] protected GameObject? m_ReferencePointParent;
    [NotCopied] protected float[,] m_ReferencePointWeightings = NoWeights;
    [NotCopied] protected float[,] m_AttachPointWeightings = NoWeights;
    [NotCopied] protected Vector3[] m_ReferencePointOffsets = Array.Empty<Vector3>();
    [NotCopied] protected Vector3[] m_InitialAttachPointPositions = Array.Empty<Vector3>();
    [NotCopied] protected bool[] m_IsAttachPointFluboSprite = Array.Empty<bool>();
    [NotCopied] private readonly List<SpringJoint> _joints = new();
    [NotCopied] private bool _warnedNotFinite;
    [NotCopied] private readonly SoftBodyKeep _kept = new();

    // Overlapping pictures at one depth cut each other with their clear corners: each body entering play is
    // drawn a little nearer than the last (FluboDrawDepths), so the one drawn later always lies in front.
    [NotCopied] protected float m_DrawDepth;

    /// <summary>Every physics point; null until <see cref="AddRigid"/>.</summary>
    public IReadOnlyList<ReferencePoint>? ReferencePoints => m_ReferencePoints;

    public ReferencePoint? CentralPoint => m_CentralPoint;

    /// <summary>How far nearer than its points the picture is drawn (see <see cref="m_DrawDepth"/>).</summary>
    public float DrawDepth => m_DrawDepth;

    /// <summary>The object holding the point objects; null until <see cref="AddRigid"/>.</summary>
    public GameObject? ReferencePointParent => m_ReferencePointParent;

    public Mesh? SpriteMesh => m_SpriteMesh;

    public IReadOnlyList<SpringJoint> Joints => _joints;

    // Slots a picture source fills in.
    protected abstract Bounds GetSpriteBounds();

    protected abstract bool IsSpriteValid();

    protected abstract void InitMaterial();

    protected abstract void GetMinMaxTextureRect(out Vector2 min, out Vector2 max);

    private static bool GameIsRunning => GameRuntime.Current is not null;

    protected override void Awake()
    {
        if (!IsSpriteValid())
        {
            if (GameIsRunning) Log.Warning("FluboSprite: " + GameObject.Name + " does not have a valid sprite");
            return;
        }
        // Only the free style reads its body lists.
        if (m_Style == PhysicsStyle.Free) EnsureFreeModeLists();
        spriteBounds = GetSpriteBounds();
        InitVertices();
        InitMaterial();
        InitMesh();
        m_InitialAttachPointPositions = Cleared(m_InitialAttachPointPositions, m_AttachPoints.Length);
        m_IsAttachPointFluboSprite = Cleared(m_IsAttachPointFluboSprite, m_AttachPoints.Length);
    }

    /// <summary>
    /// Taken again from its store: the copy starts as a new one does, with no physics until <see cref="AddRigid"/>,
    /// which then takes the kept points back; its buffers and mesh are refilled by Awake.
    /// </summary>
    public void OnReused()
    {
        _warnedNotFinite = false;
        m_DrawDepth = 0f;
    }

    /// <summary>Given back: the points are switched off with their bodies and springs and kept for the next use.</summary>
    public void OnGivenBack()
    {
        _kept.Keep(m_ReferencePointParent, m_ReferencePoints, _joints);
        m_ReferencePointParent = null;
        m_ReferencePoints = null;
        m_CentralPoint = null;
        _joints.Clear();
    }

    /// <summary><paramref name="held"/> cleared when it already has <paramref name="length"/> items, else a new array.</summary>
    private static T[] Cleared<T>(T[] held, int length)
    {
        if (held.Length != length) return length == 0 ? Array.Empty<T>() : new T[length];
        Array.Clear(held);
        return held;
    }

    /// <summary>A vertex buffer the body already holds at this size, else one from the shared pool.</summary>
    private static Vector3[] HeldOrRented(Vector3[] held, int length) => held.Length == length ? held : FluboBufferPool.RentVector3(length);

    private static Vector2[] HeldOrRented(Vector2[] held, int length) => held.Length == length ? held : FluboBufferPool.RentVector2(length);

    protected override void OnEnable()
    {
        if (m_ReferencePoints is not null) IgnorePointCollisions();
    }

    protected override void Update()
    {
        if (m_ReferencePoints is null || m_CentralPoint is null) return;
        var central = m_CentralPoint.Transform;
        if (central is null) return;
        if (!central.Position.IsFinite())
        {
            WarnNotFinite();
            return;
        }
        var at = central.Position;
        Transform.SetPositionAndRotation(new Vector3(at.X, at.Y, at.Z + m_DrawDepth), central.Rotation);
        if (UpdateOffsets(central)) DeformMesh();
        MoveAttachPoints();
    }

    protected override void OnDestroy()
    {
        if (m_ReferencePointParent is not null) Destroy(m_ReferencePointParent);
        _kept.Release();
        ReturnBuffers();
    }

    /// <summary>The next body entering play takes these over; the mesh keeps copies of its own.</summary>
    private void ReturnBuffers()
    {
        FluboBufferPool.Return(m_Vertices);
        FluboBufferPool.Return(m_InitialVertexPositions);
        FluboBufferPool.Return(m_TexCoords);
        FluboBufferPool.Return(m_ReferencePointWeightings);
        m_Vertices = m_InitialVertexPositions = Array.Empty<Vector3>();
        m_TexCoords = Array.Empty<Vector2>();
        m_ReferencePointWeightings = NoWeights;
    }

    private static readonly float[,] NoWeights = new float[0, 0];

    private void EnsureFreeModeLists()
    {
        m_FreeModeBodyPositions ??= new List<Vector3> { Vector3.Zero };
        m_FreeModeBodyRadii ??= new List<float> { 1f };
        m_FreeModeBodyKinematic ??= new List<bool> { false };
        if (m_FreeModeBodyKinematic.Count != m_FreeModeBodyPositions.Count)
            m_FreeModeBodyKinematic = new List<bool>(new bool[m_FreeModeBodyPositions.Count]);
    }

    /// <summary>Each point's displacement from rest in the central point's frame; true when any changed.</summary>
    private bool UpdateOffsets(Transform central)
    {
        var points = m_ReferencePoints!;
        bool changed = false;
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            var offset = Vector3.Zero;
            if (!ReferenceEquals(point, m_CentralPoint) && point.Transform is { } t)
            {
                offset = central.InverseTransformPoint(t.Position) - point.m_InitialOffset;
                // A point the solver lost is held at its last good place rather than smearing the mesh.
                if (!offset.IsFinite())
                {
                    WarnNotFinite();
                    offset = m_ReferencePointOffsets[i];
                }
            }
            if (offset != m_ReferencePointOffsets[i])
            {
                m_ReferencePointOffsets[i] = offset;
                changed = true;
            }
        }
        return changed;
    }

    private void MoveAttachPoints()
    {
        int pointCount = m_ReferencePointOffsets.Length;
        for (int a = 0; a < m_AttachPoints.Length && a < m_InitialAttachPointPositions.Length; a++)
        {
            var attach = m_AttachPoints[a];
            if (m_IsAttachPointFluboSprite[a] || !EngineObject.IsAlive(attach)) continue;
            var position = m_InitialAttachPointPositions[a];
            for (int i = 0; i < pointCount; i++) position += m_ReferencePointOffsets[i] * m_AttachPointWeightings[a, i];
            attach.LocalPosition = position;
        }
    }

    private void WarnNotFinite()
    {
        if (_warnedNotFinite) return;
        _warnedNotFinite = true;
        Log.Warning("FluboSprite: " + GameObject.Name + " has a physics point at a non-finite position; its mesh holds still");
    }
}
