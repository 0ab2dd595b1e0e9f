using Engine.Core;

namespace Slm;

/// <summary>
/// Where spheres entering play are listed. The controller owns the list: it points <see cref="AllSphere"/> at its
/// own list when it starts and clears it when it goes, so without a controller spheres list themselves nowhere.
/// </summary>
public static class SphereRegistry
{
    public static List<GameObject>? AllSphere { get; set; }
}
