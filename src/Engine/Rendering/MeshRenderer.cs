using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with one material per sub-mesh. The shared
/// materials may be used by many renderers; reading <see cref="Material"/> or <see cref="Materials"/> gives
/// this renderer its own copies (made once), so colour changes do not leak to the others.
/// </summary>
public sealed class MeshRenderer : Renderer, IReusableCopy
{
    private Material?[] _materials = Array.Empty<Material?>();

    [NotCopied] private bool _ownsMaterials;

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            // The array is this renderer's own (getters hand out copies), so a one-slot list is written in place:
            // effects that swap a material every frame make no array.
            SetSingle(value);
            _ownsMaterials = false;
        }
    }

    /// <summary>A reused copy draws with its template's shared materials again, as a new copy does.</summary>
    public void OnReused() => _ownsMaterials = false;

    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value is null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            _ownsMaterials = false;
        }
    }

    public Material? Material
    {
        get
        {
            EnsureOwnMaterials();
            return _materials.Length > 0 ? _materials[0] : null;
        }
        set
        {
            SetSingle(value);
            _ownsMaterials = true;
        }
    }

    public Material?[] Materials
    {
        get
        {
            EnsureOwnMaterials();
            return (Material?[])_materials.Clone();
        }
        set
        {
            _materials = value is null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            _ownsMaterials = true;
        }
    }

    private void SetSingle(Material? value)
    {
        if (_materials.Length == 1) _materials[0] = value;
        else _materials = new[] { value };
    }

    /// <summary>What a backend draws with, without making copies.</summary>
    public ReadOnlySpan<Material?> MaterialsForDrawing => _materials;

    public override Bounds Bounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.SharedMesh;
            return mesh is null ? new Bounds(Transform.Position, Vector3.Zero) : ToWorld(mesh.Bounds);
        }
    }

    private void EnsureOwnMaterials()
    {
        if (_ownsMaterials) return;
        for (int i = 0; i < _materials.Length; i++)
        {
            var shared = _materials[i];
            if (shared is null) continue;
            _materials[i] = new Material(shared);
        }
        _ownsMaterials = true;
    }
}
