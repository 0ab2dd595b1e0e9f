/*
 * Builds a small scene in code that puts 3D drawing, per-frame mesh work, text and button input on
 * one screen. Register hands the scene system a callback, and Build then creates the camera, cube,
 * grid and canvas in one pass. The button's click handler and the cube's renderer share one
 * material, which is how a click reaches the 3D side. The public constants and colours are the
 * values Build itself uses, so code reading them sees what is on screen.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.UI;

namespace Engine.Desktop.Demos;

/// <summary>
/// The window's check scene: a textured cube, a grid rewritten every frame, Chinese text, and a button whose
/// click turns the cube from red to green. The window tests read its layout from here.
/// </summary>
public static class WindowTestScene
{
    public const string Name = "WindowTest";
    public const string CanvasName = "Canvas";
    /// <summary>
    /// Both paths repeat object names that Build passes as literals, "Title" and "StartButton",
    /// under CanvasName; rename them together or lookups by path miss.
    /// </summary>
    public const string TitlePath = "Canvas/Title";
    public const string ButtonPath = "Canvas/StartButton";
    public const string TitleText = "合成成功";
    public const string ButtonText = "开始游戏";

    public static readonly Vector3 CubePosition = new(0f, 2f, 0f);
    public static readonly Color Background = new(0.08f, 0.10f, 0.18f);
    public static readonly Color CubeBefore = new(1f, 0.25f, 0.2f);
    public static readonly Color CubeAfter = new(0.2f, 0.9f, 0.3f);
    public static readonly Color TitleColor = new(1f, 0.85f, 0.1f);

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, _ => Build(runtime));

    public static void Build(GameRuntime runtime)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>(c => c.BackgroundColor = Background);

        var cube = new GameObject("Cube");
        cube.Transform.Position = CubePosition;
        cube.Transform.LocalRotation = Quaternion.Euler(20f, 30f, 0f);
        cube.AddComponent<MeshFilter>().SharedMesh = ShadedCube(2.2f);
        // Kept in a local because the click handler below recolours this same instance through
        // SharedMaterial.
        var material = new Material("Cube") { Color = CubeBefore, MainTexture = DemoTextures.Checkerboard() };
        var cubeRenderer = cube.AddComponent<MeshRenderer>();
        cubeRenderer.SharedMaterial = material;
        cube.AddComponent<Spinner>();

        var grid = new GameObject("Grid");
        grid.Transform.Position = new Vector3(0f, -1.6f, 0f);
        grid.AddComponent<MeshFilter>().SharedMesh = Mesh.CreateGrid(10, 10, 5f, 2.6f);
        grid.AddComponent<MeshRenderer>().SharedMaterial = new Material("Grid");
        grid.AddComponent<DeformingGrid>();

        var canvas = UIFactory.CreateCanvas(CanvasName);
        var title = UIFactory.CreateElement<Text>("Title", canvas.Transform);
        title.Value = TitleText;
        title.FontSize = 150;
        title.Color = TitleColor;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Outline = true;
        title.OutlineWidth = 5f;
        var titleRect = title.RectTransform!;
        // Anchors at x 0 and 1 tie the width to the canvas, so a SizeDelta x of 0 means full
        // width, while y is a plain height of 220 hung from the top edge.
        titleRect.AnchorMin = new Vector2(0f, 1f);
        titleRect.AnchorMax = new Vector2(1f, 1f);
        titleRect.SizeDelta = new Vector2(0f, 220f);
        titleRect.AnchoredPosition = new Vector2(0f, -170f);

        var buttonObject = UIFactory.CreateElement("StartButton", canvas.Transform);
        var buttonRect = buttonObject.GetComponent<RectTransform>()!;
        // Both anchors meet at the bottom centre, so SizeDelta is the button's whole size, 640 by
        // 200.
        buttonRect.AnchorMin = buttonRect.AnchorMax = new Vector2(0.5f, 0f);
        buttonRect.SizeDelta = new Vector2(640f, 200f);
        buttonRect.AnchoredPosition = new Vector2(0f, 260f);
        var image = buttonObject.AddComponent<Image>();
        // A missing picture falls back to a panel made in code, so the button has a sprite without
        // that asset.
        image.Sprite = Resources.Load<Sprite>("UI/Button_Green") ?? DemoTextures.RoundedPanel();
        image.Type = ImageType.Sliced;
        var button = buttonObject.AddComponent<Button>();
        var label = UIFactory.CreateElement<Text>("Label", buttonObject.Transform);
        label.Value = ButtonText;
        label.FontSize = 90;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Shadow = true;
        label.ShadowOffset = new Vector2(4f, -4f);
        var labelRect = label.RectTransform!;
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = Vector2.Zero;

        // Captured by the handler, so the state lasts between clicks and starts afresh with each
        // Build: the first click gives CubeAfter, the second CubeBefore.
        bool green = false;
        button.OnClick.AddListener(() =>
        {
            green = !green;
            material.Color = green ? CubeAfter : CubeBefore;
        });
    }

    // Each face a little darker than the last, so the cube reads as a solid without lighting.
    private static Mesh ShadedCube(float size)
    {
        var mesh = Mesh.CreateCube(size);
        var colors = new Color[mesh.VertexCount];
        float[] shade = { 1f, 0.55f, 0.75f, 0.85f, 0.95f, 0.65f };
        for (int i = 0; i < colors.Length; i++)
        {
            // Counts on four consecutive vertices a face: 0 to 3 take 1, 4 to 7 take 0.55, and 20
            // to 23 take 0.65. A mesh with more than 24 vertices would run past the table.
            float s = shade[i / 4];
            colors[i] = new Color(s, s, s);
        }
        mesh.SetColors(colors);
        return mesh;
    }
}
