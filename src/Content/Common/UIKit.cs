using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace MergeDuo.Content.Common;

/// <summary>
/// Small builders for interface objects in our style, so scene and panel builders read top-down.
/// Positions and sizes are canvas units (the canvas is 2248 high); anchors are 0..1 of the parent.
/// </summary>
public static class UIKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A panel template's root: an element stretched over whatever layer it is put under.</summary>
    public static GameObject PanelRoot(string name)
    {
        var go = UIFactory.CreateElement(name, null);
        var rt = go.GetComponent<RectTransform>()!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return go;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static GameObject Stretch(string name, Transform parent)
    {
        var go = UIFactory.CreateElement(name, parent);
        var rt = go.GetComponent<RectTransform>()!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return go;
    }

    /// <summary>An element of a fixed size, its centre at <paramref name="position"/> from the anchor.</summary>
    public static GameObject Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = UIFactory.CreateElement(name, parent);
        var rt = go.GetComponent<RectTransform>()!;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return go;
    }

    public static Sprite? Sprite(string path)
    {
        var sprite = Resources.Load<Sprite>(path);
        if (sprite is null) Log.Warning($"interface picture '{path}' is missing");
        return sprite;
    }

    /// <summary>A picture; sliced when the picture has borders. Without a size it takes the picture's own.</summary>
    public static Image Picture(string name, Transform parent, string spritePath, Vector2 anchor, Vector2 position,
        Vector2? size = null, bool raycastTarget = false)
    {
        var sprite = Sprite(spritePath);
        var go = Box(name, parent, anchor, position, size ?? sprite?.PixelSize ?? new Vector2(100f, 100f));
        return go.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.RaycastTarget = raycastTarget;
            if (sprite is not null && sprite.Border != Vector4.Zero) i.Type = ImageType.Sliced;
        });
    }

    /// <summary>A tinted rectangle (a dimming backdrop, a strip).</summary>
    public static Image Tint(string name, Transform parent, Color color, bool raycastTarget = false)
    {
        var go = Stretch(name, parent);
        return go.AddComponent<Image>(i =>
        {
            i.Sprite = Sprite("UI/White");
            i.Color = color;
            i.RaycastTarget = raycastTarget;
        });
    }

    public static Text Label(string name, Transform parent, string text, int fontSize, Color color, Vector2 anchor,
        Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false)
    {
        var go = Box(name, parent, anchor, position, size);
        return go.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.Outline = outline;
            t.OutlineColor = UIPalette.Ink;
            t.OutlineWidth = Math.Max(2f, fontSize / 14f);
            t.RaycastTarget = false;
        });
    }

    /// <summary>A button drawn with one of the kit's button pictures and an optional white outlined caption.</summary>
    public static Button Button(string name, Transform parent, string spritePath, Vector2 anchor, Vector2 position,
        Vector2 size, string caption = "", int fontSize = 54)
    {
        var image = Picture(name, parent, spritePath, anchor, position, size, raycastTarget: true);
        var button = image.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
        if (caption.Length > 0)
            Label("Text", image.Transform, caption, fontSize, UIPalette.White, Centre, new Vector2(0f, 6f), size, outline: true);
        return button;
    }

    /// <summary>A progress bar: the track "ProgressBack" and its horizontally filled bar "ProgressFill", returned.</summary>
    public static Image ProgressBar(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float amount)
    {
        var back = Picture("ProgressBack", parent, "UI/Progress_Back", anchor, position, size);
        var fill = Picture("ProgressFill", back.Transform, "UI/Progress_Fill", Centre, Vector2.Zero, size);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = amount;
        return fill;
    }

    /// <summary>A round icon button: the blank round button with an icon on it.</summary>
    public static Button IconButton(string name, Transform parent, string iconPath, Vector2 anchor, Vector2 position,
        float diameter = 140f)
    {
        var button = Button(name, parent, "UI/Button_Round", anchor, position, new Vector2(diameter, diameter));
        Picture("Icon", button.Transform, iconPath, Centre, Vector2.Zero, new Vector2(diameter * 0.62f, diameter * 0.62f));
        return button;
    }
}
