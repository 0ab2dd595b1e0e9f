using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace Slm;

/// <summary>
/// Blinks the eyes of a picture: open (open picture, pupils shown) for a random interval, then closed (closed
/// picture, pupils hidden) for a short random time. Each time the eyes close it picks another blob to look at.
/// </summary>
public sealed class BlobEyes : Behaviour
{
    public float m_MinBlinkInterval = 2f;
    public float m_MaxBlinkInterval = 3f;
    public float m_MinBlinkTime = 0.1f;
    public float m_MaxBlinkTime = 0.15f;
    public float m_EyeRadius = 1f;

    public Sprite? m_OpenSprite;
    public Sprite? m_ClosedSprite;
    public GameObject? m_PupilLeft;
    public GameObject? m_PupilRight;

    public SpriteRenderer? m_SpriteRenderer;
    public float m_BlinkTimer;
    public bool m_Blinking;
    public GameObject? m_LookTarget;

    protected override void Start() => m_SpriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        m_BlinkTimer -= Time.DeltaTime;
        if (m_BlinkTimer > 0f) return;
        if (m_Blinking) OpenEyes();
        else CloseEyes();
    }

    private void OpenEyes()
    {
        m_Blinking = false;
        ShowEyes(m_OpenSprite, pupils: true);
        m_BlinkTimer = GameRandom.Range(m_MinBlinkInterval, m_MaxBlinkInterval);
    }

    private void CloseEyes()
    {
        m_Blinking = true;
        ShowEyes(m_ClosedSprite, pupils: false);
        m_BlinkTimer = GameRandom.Range(m_MinBlinkTime, m_MaxBlinkTime);
        m_LookTarget = AnotherBlob();
    }

    private void ShowEyes(Sprite? picture, bool pupils)
    {
        if (EngineObject.IsAlive(m_SpriteRenderer)) m_SpriteRenderer.Sprite = picture;
        if (EngineObject.IsAlive(m_PupilLeft)) m_PupilLeft.SetActive(pupils);
        if (EngineObject.IsAlive(m_PupilRight)) m_PupilRight.SetActive(pupils);
    }

    // Only on closing, a few times a minute: the tag search may allocate.
    private GameObject? AnotherBlob()
    {
        var blobs = GameObject.FindGameObjectsWithTag(FluboSpriteReferencePoint.BlobTag);
        int others = 0;
        foreach (var blob in blobs)
            if (!ReferenceEquals(blob, GameObject)) others++;
        if (others == 0) return null;
        int pick = GameRandom.Range(0, others);
        foreach (var blob in blobs)
        {
            if (ReferenceEquals(blob, GameObject)) continue;
            if (pick-- == 0) return blob;
        }
        return null;
    }
}
