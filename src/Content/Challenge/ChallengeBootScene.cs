using Engine.Runtime;
using MergeDuo.Content.Hub;

namespace MergeDuo.Content.Challenge;

/// <summary>
/// The first scene of a challenge run, one per game: the boot scene's boot component and host bridge, the bridge's
/// scene switch going straight to the challenge's game instead of the hub.
/// </summary>
public static class ChallengeBootScene
{
    public static string NameOf(ChallengeGame game) => "ChallengeBoot." + game.Name;

    public static void Register(GameRuntime runtime)
    {
        foreach (var game in ChallengeGame.All)
            runtime.Scenes.Register(NameOf(game), _ => BootScene.Build(new ChallengeSceneLoader(game)));
    }
}
