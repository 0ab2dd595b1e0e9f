/*
 * Builds a fixed, repeatable load for timing frames: deforming meshes, particle bursts and a
 * canvas of images and texts. Register only hands the runtime a callback under the scene's name,
 * and the objects are made when the runtime calls it. Nothing is random; positions, colours and
 * variants all derive from loop indices, so runs draw the same layout. The counts are public
 * because the bench program prints them beside its results.
 */
using Engine.Core;
using Engine.Desktop.Demos;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.UI;

namespace Window.Bench;

/// <summary>
/// A busy frame: 60 grids of 10 × 10 cells rewritten every frame, 200 interface elements of which 50 are
/// texts, and 4 particle bursts.
/// </summary>
internal static class BenchScene
{
    public const string Name = "WindowBench";
    public const int Grids = 60;
    public const int Elements = 200;
    public const int Texts = 50;
    public const int Bursts = 4;

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, _ => Build(runtime));

    private static void Build(GameRuntime runtime)
    {
        runtime.GetOrAddSystem<UIEventSystem>();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -14f);
        camera.AddComponent<Camera>(c => c.BackgroundColor = new Color(0.1f, 0.1f, 0.14f));

        var material = new Material("Grid") { MainTexture = DemoTextures.Checkerboard() };
        for (int i = 0; i < Grids; i++)
        {
            var grid = new GameObject("Grid" + i);
            // Six columns by ten rows, centred on the origin: grid 13 is column 1, row 2, at
            // (-1.875, -3.75). The 2.5 and 4.5 are half of the last column and row index, so they
            // must change along with the number of grids.
            grid.Transform.Position = new Vector3((i % 6 - 2.5f) * 1.25f, (i / 6 - 4.5f) * 1.5f, 0f);
            // Each grid gets a mesh of its own, so that deforming one cannot alter another, while
            // all share one material.
            grid.AddComponent<MeshFilter>().SharedMesh = Mesh.CreateGrid(10, 10, 1.1f, 1.1f);
            grid.AddComponent<MeshRenderer>().SharedMaterial = material;
            // The lambda captures i, one variable for the whole loop, so the values are right only
            // if the callback runs before the loop moves on.
            grid.AddComponent<DeformingGrid>(g =>
            {
                g.Phase = i * 0.37f;
                g.Amplitude = 0.15f;
                g.Tint = Color.HSVToRGB(i / (float)Grids, 0.5f, 1f);
            });
        }

        for (int i = 0; i < Bursts; i++)
        {
            var burst = new GameObject("Burst" + i);
            // One burst per quadrant: (-3, -4), (3, -4), (-3, 3) and (3, 3). A z of -1 puts them
            // between the camera at -14 and the grids at 0.
            burst.Transform.Position = new Vector3(i % 2 == 0 ? -3f : 3f, i < 2 ? -4f : 3f, -1f);
            burst.AddComponent<ParticleEmitter>(e =>
            {
                e.StartColor = Color.HSVToRGB(i / 4f, 0.7f, 1f);
                e.StartSize = 0.35f;
                e.StartSpeed = 4f;
                e.StartLifetime = 1.2f;
                e.RateOverTime = 120f;
                e.Spread = 1f;
                // At 120 particles a second living 1.2 seconds, about 144 are alive at once, so
                // this cap is not what limits the load.
                e.MaxParticles = 200;
                e.AlphaOverLifetime = new LifetimeCurve(1f, 0f);
            });
        }

        var canvas = UIFactory.CreateCanvas();
        var panel = DemoTextures.RoundedPanel();
        int images = Elements - Texts;
        for (int i = 0; i < images; i++)
        {
            var image = UIFactory.CreateElement<Image>("Image" + i, canvas.Transform);
            image.Sprite = panel;
            // The 150 images split evenly, 50 of each type.
            image.Type = i % 3 == 0 ? ImageType.Sliced : i % 3 == 1 ? ImageType.Simple : ImageType.Filled;
            image.FillMethod = FillMethod.Radial360;
            image.FillAmount = 0.75f;
            image.Color = Color.HSVToRGB(i / (float)images, 0.4f, 1f).WithAlpha(0.6f);
            Place(image.RectTransform!, i, images, 90f);
        }
        for (int i = 0; i < Texts; i++)
        {
            var text = UIFactory.CreateElement<Text>("Text" + i, canvas.Transform);
            // Alternates Chinese and Latin text, such as "合成 2" and "Score 30", so glyphs of both
            // scripts are drawn.
            text.Value = i % 2 == 0 ? "合成 " + i : "Score " + i * 10;
            text.FontSize = 36;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Outline = i % 10 == 0;
            Place(text.RectTransform!, i, Texts, 200f);
        }
    }

    /// <summary>
    /// Spreads count elements evenly over the parent in a grid with about twice as many rows as
    /// columns, to suit a tall screen. For 150 images, sqrt(75) rounds up to 9 columns and (150 +
    /// 8) / 9 gives 17 rows; for 50 texts it is 5 by 10.
    /// </summary>
    private static void Place(RectTransform rect, int index, int count, float size)
    {
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count * 0.5f));
        int rows = (count + columns - 1) / columns;
        // Both anchors sit on the cell's centre as a fraction of the parent, so the layout follows
        // the screen size: element 0 of 9 by 17 is at about (0.056, 0.029).
        rect.AnchorMin = rect.AnchorMax = new Vector2((index % columns + 0.5f) / columns, (index / columns + 0.5f) / rows);
        rect.SizeDelta = new Vector2(size, size * 0.5f);
    }
}
