using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace proTumbix;

/// <summary>
/// Between two levels, once the winning box has been carried off and the board is emptying, a card tells the
/// level just passed and the next level's target: "第N关 通关!", "下一关目标" and that box's face and number. It
/// goes when the next level starts.
/// </summary>
public sealed class LevelClearCard : Behaviour
{
    public GameObject? Card;
    public Text? Passed;
    public Text? NextValue;
    public Image? NextFace;

    /// <summary>How long after the pass the card comes: the winning box's lift and flight off the board.</summary>
    public float AfterPass = 2.5f;

    [NotCopied] private int _playingLevel = -1;
    [NotCopied] private float _sincePass = -1f;

    protected override void Start()
    {
        if (Card is not null) Card.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var mono = MainManager.Instance.Com;
        int level = GameDataManager.Instance.data?.lv ?? 1;
        if (mono is null || mono.isPlaying)
        {
            _playingLevel = level;
            _sincePass = -1f;
            if (Card is not null && Card.ActiveSelf) Card.SetActive(false);
            return;
        }
        if (_playingLevel < 0 || level <= _playingLevel) return;
        if (_sincePass < 0f) _sincePass = 0f;
        _sincePass += Time.DeltaTime;
        if (_sincePass >= AfterPass && Card is not null && !Card.ActiveSelf) Show(_playingLevel, level);
    }

    private void Show(int passed, int next)
    {
        int face = Math.Min(next + 4, CustomsHandle.HighestTargetFace);
        if (Passed is not null) Passed.Value = "第" + passed + "关 通关!";
        if (NextValue is not null) NextValue.Value = CommonHandle.ValueOf(face).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (NextFace is not null && Resources.Load<Texture2D>(BoxTexts.FacePath(face)) is { } texture)
            NextFace.Sprite = Sprite.Create(texture, texture.Width);
        Card!.SetActive(true);
        Card.Transform.LocalScale = Vector3.One;
    }
}
