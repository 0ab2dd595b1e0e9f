/*
 * Sorts the drawable components of the scene tree into one list per kind, so that renderers can
 * loop over flat lists instead of walking objects. Gather empties the lists, walks the active
 * scene and then the persistent one depth first, and finally orders the cameras. The lists hold
 * live components, not copies, and stay as they are until the next Gather, so it must run before
 * they are read.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Runtime;

namespace Engine.Desktop.Rendering;

/// <summary>
/// What the scenes hold for drawing this frame, gathered by one walk over the active and the persistent scene
/// into lists kept from frame to frame.
/// </summary>
internal sealed class SceneContents
{
    public List<Camera> Cameras { get; } = new();
    public List<MeshRenderer> Meshes { get; } = new();
    public List<SpriteRenderer> Sprites { get; } = new();
    public List<ParticleEmitter> Emitters { get; } = new();
    public List<TrailRenderer> Trails { get; } = new();

    public void Gather(GameRuntime runtime)
    {
        Cameras.Clear();
        Meshes.Clear();
        Sprites.Clear();
        Emitters.Clear();
        Trails.Clear();
        Walk(runtime.Scenes.ActiveScene.RootObjects);
        Walk(runtime.Scenes.PersistentScene.RootObjects);
        SortCamerasByDepth();
    }

    private void Walk(IReadOnlyList<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) Visit(roots[i].Transform);
    }

    private void Visit(Transform node)
    {
        var go = node.GameObject;
        // Returning here skips the children too, so a switched-off parent hides its whole subtree
        // and checking ActiveSelf alone is enough.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer m when m.IsActiveAndEnabled:
                    Meshes.Add(m);
                    break;
                case SpriteRenderer s when s.IsActiveAndEnabled && s.Sprite is not null:
                    Sprites.Add(s);
                    break;
                case ParticleEmitter e when e.IsActiveAndEnabled && e.ParticleCount > 0:
                    Emitters.Add(e);
                    break;
                // A trail with fewer than two points has no segment to draw.
                case TrailRenderer t when t.IsActiveAndEnabled && t.PointCount > 1:
                    Trails.Add(t);
                    break;
                case Camera c when c.IsActiveAndEnabled:
                    Cameras.Add(c);
                    break;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }

    // Insertion sort: stable (equal depths keep scene order) and allocation-free.
    private void SortCamerasByDepth()
    {
        for (int i = 1; i < Cameras.Count; i++)
        {
            var camera = Cameras[i];
            int j = i - 1;
            // The strict comparison keeps ties in order: depths 2, 0, 2 become 0, 2, 2, and the
            // last camera stays behind the first.
            while (j >= 0 && Cameras[j].Depth > camera.Depth)
            {
                Cameras[j + 1] = Cameras[j];
                j--;
            }
            Cameras[j + 1] = camera;
        }
    }
}
