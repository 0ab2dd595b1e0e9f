/*
 * Records each requested switch value in order instead of loading a scene.
 */
using AndroidInvoke;

namespace Game.Tests.Platform;

public sealed class RecordingSceneLoader : ISceneSwitchLoader
{
    public List<bool> Loads { get; } = new();

    public void LoadScene(bool sceneSwitch) => Loads.Add(sceneSwitch);
}
