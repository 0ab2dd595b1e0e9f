using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> draws. <see cref="SharedMesh"/> may be used by many objects;
/// reading <see cref="Mesh"/> gives this object its own copy (made once) so edits stay local.
/// </summary>
public sealed class MeshFilter : Component, IReusableCopy
{
    private Mesh? _mesh;

    // A copied object starts out sharing its original's mesh and makes its own copy on first access.
    [NotCopied] private bool _ownsMesh;

    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>A reused copy shares its template's mesh again, as a new copy does.</summary>
    public void OnReused() => _ownsMesh = false;

    public Mesh? Mesh
    {
        get
        {
            if (_mesh is not null && !_ownsMesh)
            {
                _mesh = (Mesh)_mesh.CloneAsset();
                _ownsMesh = true;
            }
            return _mesh;
        }
        set
        {
            _mesh = value;
            _ownsMesh = value is not null;
        }
    }
}
