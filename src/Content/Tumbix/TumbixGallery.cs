using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Assets;

namespace MergeDuo.Content.Tumbix;

/// <summary>
/// Gallery entries of the box game's content: "TumbixBoard" (the board with a few resting boxes and the held box
/// showing its highlight), "TumbixBoxes" (all nineteen faces, the bomb and the double box in a row-by-row
/// line-up) and "TumbixEffects" (every effect firing over the board). No game logic runs in any of them.
/// </summary>
public static class TumbixGallery
{
    public const string Board = "TumbixBoard", Boxes = "TumbixBoxes", Effects = "TumbixEffects";

    public static void Register()
    {
        Gallery.Register(Board, _ => BuildBoard());
        Gallery.Register(Boxes, _ => BuildBoxes());
        Gallery.Register(Effects, _ => BuildEffects());
    }

    private static void BuildBoard()
    {
        BoardScene(out var boxes);
        (int Type, Vector3 At, float Turn)[] resting =
        {
            (0, new Vector3(-1.5f, 0.25f, 9.2f), 8f), (0, new Vector3(-0.4f, 0.25f, 10.3f), -5f), (1, new Vector3(1.3f, 0.25f, 8.1f), 20f),
            (2, new Vector3(0.6f, 0.25f, 11.8f), 0f), (3, new Vector3(-1.4f, 0.25f, 12.9f), 12f), (5, new Vector3(1.5f, 0.25f, 14.2f), -15f),
            (9, new Vector3(-0.1f, 0.25f, 14.4f), 5f), (4, new Vector3(1.4f, 1.25f, 14.2f), 30f), (1, new Vector3(0.2f, 0.25f, 5.5f), -25f),
        };
        foreach (var (type, at, turn) in resting) Numbered(boxes, type, at, turn);
        Place(boxes, TumbixBoxTemplates.BombPath, new Vector3(-1.2f, 0.25f, 6.6f), 0f);
        var held = Numbered(boxes, 1, new Vector3(0.4f, 0.25f, 0f), 0f);
        held?.Transform.Find(TumbixBoxTemplates.HighlightName)?.GameObject.SetActive(true);
    }

    private static void BuildBoxes()
    {
        var camera = TumbixView.AddCamera();
        camera.Transform.Position = new Vector3(-0.45f, 0f, -16f);
        camera.Transform.Rotation = Quaternion.Identity;
        var stand = new GameObject("Stand").Transform;
        for (int i = 0; i < 21; i++)
        {
            int row = i / 3, column = i % 3;
            var at = new Vector3((column - 1) * 1.75f, 5.25f - row * 1.75f, 0f);
            var copy = i < 19 ? Numbered(stand, i, at, 0f)
                : Place(stand, i == 19 ? TumbixBoxTemplates.HeartPath : TumbixBoxTemplates.BombPath, at, 0f);
            if (copy is null) continue;
            copy.Transform.Rotation = Quaternion.Euler(-16f, 24f, 0f);
            if (copy.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
            // The line-up stands in the air with no lane under it.
            copy.Transform.Find(TumbixBoxTemplates.ShadowName)?.GameObject.SetActive(false);
        }
    }

    private static void BuildEffects()
    {
        BoardScene(out var boxes);
        Numbered(boxes, 3, new Vector3(-1.1f, 0.25f, 6f), 0f);
        Numbered(boxes, 6, new Vector3(1.2f, 0.25f, 8.5f), 10f);
        new GameObject("Showcase").AddComponent<TumbixEffectShowcase>();
    }

    private static void BoardScene(out Transform boxes)
    {
        TumbixView.AddCamera();
        var plane = new GameObject("Plane").Transform;
        TumbixBoard.Build(plane);
        TumbixTarget.Build(plane);
        TumbixEffectTemplates.FillPool();
        boxes = new GameObject("BoxGroup").Transform;
    }

    private static GameObject? Numbered(Transform parent, int type, Vector3 at, float turn)
    {
        var copy = Place(parent, TumbixBoxTemplates.BoxPath, at, turn);
        if (copy?.GetComponent<MeshRenderer>()?.Material is { } material)
            material.MainTexture = Resources.Load<Texture2D>(TumbixBoxTemplates.FaceFolder + type);
        return copy;
    }

    private static GameObject? Place(Transform parent, string path, Vector3 at, float turn)
    {
        if (Resources.Load<GameObject>(path) is not { } template) return null;
        var copy = EngineObject.Instantiate(template, at, Quaternion.Euler(0f, turn, 0f), parent);
        // On show the boxes rest as on the board, without the waiting box's breathing.
        if (copy.GetComponent<proTumbix.BoxAnimator>() is { } breathing) breathing.Enabled = false;
        return copy;
    }
}
