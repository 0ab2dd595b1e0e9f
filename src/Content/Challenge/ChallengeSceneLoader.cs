using AndroidInvoke;
using Engine.SceneManagement;

namespace MergeDuo.Content.Challenge;

/// <summary>Answers the host's game switch of a challenge run with the challenge's game, whatever the switch says.</summary>
internal sealed class ChallengeSceneLoader(ChallengeGame game) : ISceneSwitchLoader
{
    public void LoadScene(bool sceneSwitch) => Scenes.Load(game.FirstScene);
}
