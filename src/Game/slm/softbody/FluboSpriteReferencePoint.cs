using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Slm;

/// <summary>
/// Sits on every physics point of a soft body. It forwards the point's contacts and triggers to the soft body's
/// object as named messages (no component receives them; they are the sphere's contract), then runs the slime
/// game's contact rules for the point (the other part of this class), which act on the controller that put the
/// sphere into play.
/// </summary>
/// <remarks>
/// Only 3D notifications exist: the engine has no 2D physics, so the 2D holders and messages have nothing to carry.
/// </remarks>
public sealed partial class FluboSpriteReferencePoint : Behaviour
{
    public const string CollisionEnterMessage = "OnFluboCollisionEnter";
    public const string CollisionStayMessage = "OnFluboCollisionStay";
    public const string CollisionExitMessage = "OnFluboCollisionExit";
    public const string TriggerEnterMessage = "OnFluboTriggerEnter";
    public const string TriggerStayMessage = "OnFluboTriggerStay";
    public const string TriggerExitMessage = "OnFluboTriggerExit";

    /// <summary>Merge burst colours by merging level (index level − 1).</summary>
    public Color[] colors = (Color[])SlimeRules.MergeColors.Clone();

    /// <summary>Seconds this point has spent on the fail line.</summary>
    public float timer;

    public bool m_SendCollisionMessages = true;

    [NotCopied] private readonly FluboCollision _collision;
    [NotCopied] private readonly FluboCollider _collider;

    public FluboSpriteReferencePoint()
    {
        _collision = new FluboCollision(this);
        _collider = new FluboCollider(this);
    }

    /// <summary>The object carrying the owning soft body and its sphere.</summary>
    public GameObject? ParentFluboSprite { get; set; }

    /// <summary>This point's place in the soft body's point list.</summary>
    public int Index { get; set; }

    public bool SendCollisionMessages
    {
        get => m_SendCollisionMessages;
        set => m_SendCollisionMessages = value;
    }

    /// <summary>A kept point's next use: its sphere and place again, no fail-line time, messages on.</summary>
    public void StartAgain(GameObject sphere, int index)
    {
        ParentFluboSprite = sphere;
        Index = index;
        timer = 0f;
        m_SendCollisionMessages = true;
        _collision.Collision = null;
        _collider.Collider = null;
    }

    public FluboCollision m_FluboCollision => _collision;

    public FluboCollider m_FluboCollider => _collider;

    /// <summary>The target sphere level of the player's current stage.</summary>
    public static int PassMuBiao() => SlimeRules.TargetLevel(GameDataManager.Instance.data.currentLV);

    protected override void OnCollisionEnter(Collision collision)
    {
        Forward(collision, CollisionEnterMessage);
        BombRule();
        MergeRule(collision.Collider);
    }

    protected override void OnCollisionStay(Collision collision) => Forward(collision, CollisionStayMessage);

    protected override void OnCollisionExit(Collision collision) => Forward(collision, CollisionExitMessage);

    protected override void OnTriggerEnter(Collider other)
    {
        Forward(other, TriggerEnterMessage);
        ResetFailTimer(other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        Forward(other, TriggerStayMessage);
        FailLineRule(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        Forward(other, TriggerExitMessage);
        ResetFailTimer(other);
    }

    private void Forward(Collision collision, string message)
    {
        var parent = ParentFluboSprite;
        if (!m_SendCollisionMessages || !EngineObject.IsAlive(parent)) return;
        _collision.Collision = collision;
        parent!.SendMessage(message, _collision, SendMessageOptions.DontRequireReceiver);
    }

    private void Forward(Collider other, string message)
    {
        var parent = ParentFluboSprite;
        if (!m_SendCollisionMessages || !EngineObject.IsAlive(parent)) return;
        _collider.Collider = other;
        parent!.SendMessage(message, _collider, SendMessageOptions.DontRequireReceiver);
    }
}
