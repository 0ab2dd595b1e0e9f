using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace proCommon;

/// <summary>
/// The video mark on a button that pays out through a rewarded video: its own picture while the host has a video
/// ready, the grey one while it has none. The button stays live either way: a press asks for the video as before, and
/// the host's answer brings the usual "no video" toast.
/// </summary>
public sealed class VideoReadyBadge : Behaviour
{
    public Sprite? Ready;
    public Sprite? NotReady;

    [NotCopied] private Image? _image;
    [NotCopied] private int _shown = -1;

    /// <summary>Whether the mark shows a ready video; false before it was first shown.</summary>
    public bool ShowsReady => _shown == 1;

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        int ready = RewardVideoReadiness.IsReady ? 1 : 0;
        if (ready == _shown) return;
        _image ??= GetComponent<Image>();
        if (_image is null) return;
        _shown = ready;
        _image.Sprite = ready == 1 ? Ready : NotReady;
    }
}
