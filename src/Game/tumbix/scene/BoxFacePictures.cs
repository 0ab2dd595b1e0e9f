using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace proTumbix;

/// <summary>
/// Names every numbered face's picture as one the scene shows, so the window sends them all to the GPU as the scene
/// loads: otherwise the first box to reach a number sent its face up in that frame of play, a stall.
/// </summary>
public sealed class BoxFacePictures : Behaviour, IShowsMaterials
{
    private Material?[] _faces = Array.Empty<Material?>();

    public ReadOnlySpan<Material?> MaterialsShown => _faces;

    protected override void Awake()
    {
        _faces = new Material?[(int)BoxType.numMax + 1];
        for (int t = 0; t < _faces.Length; t++)
        {
            if (Resources.Load<Texture2D>(BoxTexts.FacePath(t)) is { } picture)
                _faces[t] = new Material("BoxFace" + t) { MainTexture = picture };
        }
    }
}
