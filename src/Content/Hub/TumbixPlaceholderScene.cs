/*
 * Shows a coming-soon page under the box game's scene name. Register ties the name to Build, which
 * lays out the page on a new camera and canvas, and both of its buttons lead to BackToHub, which
 * loads the hub scene. The page keeps no state of its own and adds no component to run it.
 */
using Engine.Mathematics;
using Engine.Runtime;
using Engine.SceneManagement;
using Engine.UI;
using MergeDuo.Content.Common;

namespace MergeDuo.Content.Hub;

/// <summary>
/// "TumbixMainScene" until the box game arrives: its card with a "coming soon" note and two ways back to the hub.
/// </summary>
public static class TumbixPlaceholderScene
{
    public const string Name = HubScenes.TumbixMain;

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        HubScene.AddCamera();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var root = canvas.Transform;
        // Goes down first so that the title, card and buttons are drawn over the sky.
        HubScene.Backdrop(root);

        var back = UiKit.IconButton("btnBack", root, "UI/Icon_Back", UiKit.TopLeft, new Vector2(110f, -120f), 150f);
        UiKit.Picture("Title", root, "Hub/Title", UiKit.Top, new Vector2(0f, -330f), new Vector2(760f, 259f));

        var card = UiKit.Picture("Card", root, "Hub/Card_Box", UiKit.Centre, new Vector2(0f, 180f), new Vector2(860f, 600f));
        // The card keeps the hub card's proportions, so the name sits at nearly the same share of
        // the height: 212 of 600 is about 0.353.
        UiKit.Label("Name", card.Transform, "数字方块", 76, UiPalette.Ink, UiKit.Centre, new Vector2(0f, -212f), new Vector2(700f, 110f));
        var ribbon = UiKit.Picture("Soon", root, "UI/Panel_Header", UiKit.Centre, new Vector2(0f, -230f), new Vector2(760f, 210f));
        UiKit.Label("Text", ribbon.Transform, "敬请期待", 84, UiPalette.White, UiKit.Centre, new Vector2(0f, 8f),
            new Vector2(600f, 130f), outline: true);
        UiKit.Label("Note", root, "数字方块正在赶来的路上，\n先去玩玩史莱姆合成吧！", 48, UiPalette.Ink, UiKit.Centre,
            new Vector2(0f, -440f), new Vector2(900f, 170f));

        var home = UiKit.Button("btnHome", root, "UI/Button_Green", UiKit.Centre, new Vector2(0f, -660f), new Vector2(520f, 160f),
            "返回大厅", 60);

        back.OnClick.AddListener(BackToHub);
        home.OnClick.AddListener(BackToHub);
    }

    private static void BackToHub() => Scenes.Load(HubScenes.Main);
}
