using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Slm;

/// <summary>
/// Lays out an interface element at its transform's local position, for elements the panels move by
/// transform (the guide's hand, the stage badge's drop); interface layout reads only the rect otherwise.
/// </summary>
public sealed class FollowLocalPosition : Behaviour
{
    [NotCopied] private RectTransform? _rect;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect is not null) Transform.LocalPosition = new Vector3(_rect.AnchoredPosition.X, _rect.AnchoredPosition.Y, 0f);
    }

    protected override void LateUpdate()
    {
        if (_rect is null) return;
        var at = Transform.LocalPosition;
        _rect.AnchoredPosition = new Vector2(at.X, at.Y);
    }
}
