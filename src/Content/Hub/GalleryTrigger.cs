using Engine.Core;

namespace MergeDuo.Content.Hub;

/// <summary>Runs a gallery entry's host request a moment after the scene starts, once the bridge is registered.</summary>
internal sealed class GalleryTrigger : Behaviour
{
    public Action? Run;
    public float Delay = 0.3f;

    protected override void Start() => Invoke(nameof(Fire), Delay);

    private void Fire() => Run?.Invoke();
}
