using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

namespace Slm;

/// <summary>
/// Makes the soft body on its object hop now and then: after a random wait it pushes the body in a random
/// direction between the two jump vectors with a random force, then draws the next wait.
/// </summary>
public sealed class BlobBehaviour : Behaviour
{
    public float m_MinBounceTime = 0.3f;
    public float m_MaxBounceTime = 1f;
    public float m_MinJumpForce = 10f;
    public float m_MaxJumpForce = 10f;
    public Vector2 m_MinJumpVector = new(-0.1f, 1f);
    public Vector2 m_MaxJumpVector = new(0.1f, 1f);

    public FluboSprite? m_FluboSprite;
    public float m_BounceTimer;

    protected override void Start()
    {
        m_FluboSprite = GetComponent<FluboSprite>();
        m_BounceTimer = GameRandom.Range(m_MinBounceTime, m_MaxBounceTime);
    }

    protected override void Update()
    {
        m_BounceTimer -= Time.DeltaTime;
        if (m_BounceTimer > 0f) return;
        var direction = new Vector2(
            GameRandom.Range(m_MinJumpVector.X, m_MaxJumpVector.X),
            GameRandom.Range(m_MinJumpVector.Y, m_MaxJumpVector.Y)).Normalized;
        m_FluboSprite?.AddForce(direction * GameRandom.Range(m_MinJumpForce, m_MaxJumpForce));
        m_BounceTimer = GameRandom.Range(m_MinBounceTime, m_MaxBounceTime);
    }
}
