namespace Engine.Core;

/// <summary>An asset (material, mesh) that Instantiate can copy on its own.</summary>
public interface ICloneableAsset
{
    EngineObject CloneAsset();
}
