using Engine.Core;
using Engine.Rendering;
using Engine.Runtime;
using Engine.UI;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The pictures a scene may draw, found in every object it holds, switched off or not: the materials of its mesh
/// renderers and of components that put materials on them (<see cref="IShowsMaterials"/>), its sprites and its
/// interface images. The objects waiting switched off in pools and stores (effects,
/// spheres) are among them, and so are the templates built so far (the panels a scene prepares as it loads), so
/// their pictures can go to the GPU as the scene loads rather than on the frame that first shows one in play.
/// </summary>
internal static class ScenePictures
{
    public static void Each(GameRuntime runtime, Action<EngineTexture> use)
    {
        Walk(runtime.Scenes.ActiveScene.RootObjects, use);
        Walk(runtime.Scenes.PersistentScene.RootObjects, use);
        Walk(runtime.Scenes.TemplateRoots, use);
    }

    private static void Walk(IReadOnlyList<GameObject> roots, Action<EngineTexture> use)
    {
        for (int i = 0; i < roots.Count; i++) Visit(roots[i].Transform, use);
    }

    private static void Visit(Transform node, Action<EngineTexture> use)
    {
        var go = node.GameObject;
        if (go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer m:
                    foreach (var material in m.MaterialsForDrawing)
                        if (material?.MainTexture is { } texture) use(texture);
                    break;
                case SpriteRenderer { Sprite: { } sprite }:
                    use(sprite.Texture);
                    break;
                case Image { Sprite: { } picture }:
                    use(picture.Texture);
                    break;
                case RawImage { Texture: EngineTexture raw }:
                    use(raw);
                    break;
            }
            if (components[i] is IShowsMaterials shows)
            {
                foreach (var material in shows.MaterialsShown)
                    if (material?.MainTexture is { } texture) use(texture);
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], use);
    }
}
