using Engine.Runtime;

namespace MergeDuo.Content.Slime;

/// <summary>
/// The slime game's composition root: its loading and game scenes, sphere, effect and panel templates. The game's
/// classes call one another directly; the platform is the runtime's <c>GamePlatform</c>.
/// </summary>
public static class SlimeGame
{
    public static void Install(GameRuntime runtime)
    {
        SlimeLoaderScene.Register(runtime);
        SlimeGameScene.Register(runtime);
        SlimeSphereTemplates.Register();
        SlimePanelTemplates.Register();
    }
}
