namespace Engine.SceneManagement;

/// <summary>
/// An asynchronous scene load. Progress rises to 0.9 while the scene's resources load and holds there
/// until <see cref="AllowSceneActivation"/> is true; then the scene activates at the end of a frame and
/// progress reaches 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition)
    {
        Definition = definition;
    }

    internal SceneDefinition Definition { get; }

    public string SceneName => Definition.Name;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once, after the scene has activated.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int LoadedCount;

    internal bool ReadyToActivate => Progress >= 0.9f && AllowSceneActivation && !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
