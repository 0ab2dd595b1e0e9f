/*
 * Registers the slime game's loading scene and builds it from code. Register only stores the
 * builder under the scene's name; the camera, canvas and pictures are created when the runtime
 * calls it. The progress fill and the loading text are then handed to a PanelLoading component on
 * the canvas.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.UI;
using MergeDuo.Content.Common;
using Slm;

namespace MergeDuo.Content.Slime;

/// <summary>"SLMGameLoader": the slime game's loading screen with its progress bar.</summary>
public static class SlimeLoaderScene
{
    public const string Name = "SLMGameLoader";

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.BackgroundColor = Color.FromHex("#BFE3FF");
        });

        var canvas = UIFactory.CreateCanvas("Canvas");
        var root = canvas.Transform;
        UIKit.Picture("Bg", root, "Hub/Background", UIKit.Centre, Vector2.Zero, new Vector2(1264f, 2248f));
        UIKit.Picture("Title", root, "Hub/Title", UIKit.Centre, new Vector2(0f, 560f), new Vector2(900f, 306f));
        var card = UIKit.Picture("Slimes", root, "Hub/Card_Slime", UIKit.Centre, new Vector2(0f, 0f), new Vector2(860f, 600f));
        // A child of the card, so its position counts from the card's centre: 88 units above the
        // bottom edge of the 600-unit-high card.
        UIKit.Label("GameName", card.Transform, "史莱姆合成", 76, UIPalette.Ink, UIKit.Centre, new Vector2(0f, -212f),
            new Vector2(760f, 110f));

        // The bar starts empty and spans -550 to -490 in height, which leaves 22 units below the
        // loading text.
        var fill = UIKit.ProgressBar(root, UIKit.Centre, new Vector2(0f, -520f), new Vector2(800f, 60f), 0f);
        var label = UIKit.Label("txtLoad", root, "加载中…", 64, UIPalette.White, UIKit.Centre, new Vector2(0f, -420f),
            new Vector2(800f, 96f), outline: true);

        canvas.GameObject.AddComponent<PanelLoading>(p =>
        {
            p._proSlider = fill;
            p.txtLoad = label;
        });
    }
}
