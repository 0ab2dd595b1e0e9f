namespace Engine.Rendering;

/// <summary>
/// A component that puts materials on a renderer in play (a blink, a change of look): it names them, so the
/// window can send their pictures to the GPU as the scene loads instead of on the frame that first shows one.
/// </summary>
public interface IShowsMaterials
{
    /// <summary>The materials this component may show; nulls are skipped.</summary>
    ReadOnlySpan<Material?> MaterialsShown { get; }
}
