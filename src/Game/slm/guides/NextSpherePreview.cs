using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using proCommon;

namespace Slm;

/// <summary>
/// The "下一个" bubble beside the waiting sphere: the picture of the level the next deal makes, kept beside the
/// spawn point on the screen. It shows while a run is in play.
/// </summary>
public sealed class NextSpherePreview : Behaviour
{
    public RectTransform? Bubble;
    public Image? Picture;

    /// <summary>The bubble's centre beside the spawn point, in world units.</summary>
    public Vector3 Offset = new(27f, 2f, 0f);

    /// <summary>How big a level's picture shows in the bubble, as a share of the bubble.</summary>
    public float PictureShare = 0.62f;

    [NotCopied] private int _shownLevel = -1;

    protected override void LateUpdate()
    {
        if (Bubble is null) return;
        var ctrl = GameCtrl.Instance;
        bool show = false;
        if (ctrl is { isPlaying: true } && CanvasPoint.TryFromWorld(SlimeConstants.WaitPosition + Offset, out var at))
        {
            Bubble.AnchoredPosition = at;
            ShowLevel(ctrl.NextDealLevel);
            show = true;
        }
        if (Bubble.GameObject.ActiveSelf != show) Bubble.GameObject.SetActive(show);
    }

    private void ShowLevel(int level)
    {
        if (level == _shownLevel || Picture is null) return;
        _shownLevel = level;
        Picture.Sprite = Resources.Load<Sprite>(SphereLevels.EyesOpenPicturePath(level));
        // Small levels show smaller, so the bubble also tells the size at a glance.
        float share = PictureShare * (0.7f + 0.3f * Math.Min(1f, level / 5f));
        Picture.Transform.LocalScale = new Vector3(share, share, 1f);
    }
}
