namespace AndroidInvoke;

/// <summary>
/// What the bridge needs from the boot component: loading the first real scene for the host's game switch.
/// The boot component implements it, so the bridge does not depend on the hub.
/// </summary>
public interface ISceneSwitchLoader
{
    void LoadScene(bool sceneSwitch);
}
