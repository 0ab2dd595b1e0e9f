using Engine.Core;
using Engine.Mathematics;
using MergeDuo.Content.Common;

namespace MergeDuo.Content.Hub;

/// <summary>
/// The frame every hub window shares: a dimming backdrop that keeps taps from the hub behind it, the cream
/// panel ("window") and its ribbon header with the window's title.
/// </summary>
internal static class HubWindowFrame
{
    /// <summary>Builds the frame under <paramref name="parent"/>; returns the window root and the panel.</summary>
    public static (GameObject Root, Transform Window) Build(string name, Transform parent, string title, Vector2 windowSize,
        Vector2 windowPosition)
    {
        var root = UIKit.Stretch(name, parent);
        return (root, UIWindowFrame.Dress(root.Transform, "window", title, windowSize, windowPosition));
    }
}
