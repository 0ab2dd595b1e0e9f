using Engine.Core;
using Engine.Mathematics;
using Engine.Persistence;
using Engine.Timing;
using Engine.UI;

namespace proTumbix;

/// <summary>
/// The first time the box game is played, "按住左右拖动，松手发射" with a hand sliding from side to side over the
/// waiting box, until the player's first launch; after that it never shows again.
/// </summary>
public sealed class AimHint : Behaviour
{
    public const string ShownKey = "Tumbix_AimHintShown";

    public GameObject? Hint;
    public RectTransform? Hand;
    public float SwingUnits = 170f;
    public float SwingSeconds = 1.6f;

    [NotCopied] private bool _done;
    [NotCopied] private bool _aimed;
    [NotCopied] private Vector2 _handAt;

    protected override void Start()
    {
        _done = Preferences.GetInt(ShownKey) == 1;
        if (Hand is not null) _handAt = Hand.AnchoredPosition;
        if (Hint is not null) Hint.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (_done || Hint is null) return;
        var manager = MainManager.Instance;
        var aim = manager.Mph as MousePosHandle;
        bool playing = manager.Com is { isPlaying: true } && aim?.BoxInHand is not null;
        if (aim is { IsAiming: true }) _aimed = true;
        else if (_aimed)
        {
            // The first release after a real aim is the first launch.
            _done = true;
            Preferences.SetInt(ShownKey, 1);
            Hint.SetActive(false);
            return;
        }
        bool show = playing && !_aimed;
        if (Hint.ActiveSelf != show) Hint.SetActive(show);
        if (!show || Hand is null) return;
        float phase = Time.RealTime / SwingSeconds * 2f * MathF.PI;
        Hand.AnchoredPosition = _handAt + new Vector2(MathF.Sin(phase) * SwingUnits, 0f);
    }
}
