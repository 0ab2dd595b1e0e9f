using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using proTumbix;

namespace MergeDuo.Content.Tumbix;

/// <summary>
/// The level's target on show: a big box swaying gently above the far rail with the red "目标" tag over it. Its
/// renderer is the scene root's <c>box</c>, whose face the level flow sets at every game start. It lives on its own
/// layer, drawn by the view's second camera after the board, so boxes falling into a new layout pass behind it.
/// </summary>
public static class TumbixTarget
{
    public static readonly Vector3 Position = new(0f, 1.3f, 16.4f);
    public const float Size = 1.5f;
    public const string FirstFace = TumbixBoxTemplates.FaceFolder + "5";

    /// <summary>The layer only the target's camera draws.</summary>
    public const int Layer = 9;

    public static MeshRenderer Build(Transform plane)
    {
        var holder = new GameObject("Target");
        holder.Transform.SetParent(plane, false);
        holder.Transform.LocalPosition = Position;

        var model = TumbixBoxTemplates.Model("TargetBox", FirstFace);
        model.Transform.SetParent(holder.Transform, false);
        model.Transform.LocalScale = Vector3.One * Size;
        model.Transform.LocalRotation = Quaternion.Euler(-12f, 0f, 0f);
        model.AddComponent<GentleSway>();

        var tag = Resources.Load<Texture2D>("Tumbix/Scene/TargetTag");
        if (tag is not null)
        {
            var caption = new GameObject("Caption");
            caption.Transform.SetParent(holder.Transform, false);
            caption.Transform.LocalPosition = new Vector3(0f, Size * 0.5f + 0.75f, -0.4f);
            caption.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = Sprite.Create(tag, tag.Width / 2.4f);
                s.SortingOrder = 10;
            });
            caption.AddComponent<FaceCamera>();
        }
        OnLayer(holder.Transform);
        return model.GetComponent<MeshRenderer>()!;
    }

    private static void OnLayer(Transform node)
    {
        node.GameObject.Layer = Layer;
        for (int i = 0; i < node.ChildCount; i++) OnLayer(node.GetChild(i));
    }
}
