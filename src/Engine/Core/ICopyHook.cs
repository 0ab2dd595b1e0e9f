namespace Engine.Core;

/// <summary>
/// Implemented by components whose copies need more than the field-by-field copy of Instantiate
/// (engine state behind a handle, caches). Runs on the copy before its Awake.
/// </summary>
public interface ICopyHook
{
    void OnCopied(Component original, ObjectRemap remap);
}
