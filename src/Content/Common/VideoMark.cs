using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using proCommon;

namespace MergeDuo.Content.Common;

/// <summary>
/// The mark on a button that pays out through a rewarded video: the red tag or the film icon, each with its grey self
/// ("…_Off") shown while the host has no video ready.
/// </summary>
public static class VideoMark
{
    public const string Tag = "UI/Tag_Video";
    public const string Icon = "UI/Icon_Video";
    public const string NotReadySuffix = "_Off";

    public static Image Add(string name, Transform parent, string spritePath, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var mark = UIKit.Picture(name, parent, spritePath, anchor, position, size);
        mark.GameObject.AddComponent<VideoReadyBadge>(b =>
        {
            b.Ready = mark.Sprite;
            b.NotReady = UIKit.Sprite(spritePath + NotReadySuffix);
        });
        return mark;
    }
}
