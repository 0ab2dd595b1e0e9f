/*
 * Fills the gallery with named demos, each a callback that builds its objects in code. Register
 * pairs each name with a builder; the builders keep nothing in this class, and their objects live
 * on through the components added to them. Most entries only add objects and create no camera of
 * their own, while TestScene empties the active scene first and hands over to
 * WindowTestScene.Build, which brings its own camera. Textures come from DemoTextures, and motion
 * from Spinner, Orbiter and DeformingGrid.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Desktop.Demos;

/// <summary>The engine's own gallery entries: one drawing feature each, for looking at in isolation.</summary>
public static class DemoGallery
{
    public static void Register()
    {
        Gallery.Register("TestScene", runtime =>
        {
            // ToArray takes a snapshot, so destroying roots cannot disturb the collection being
            // walked. The old camera goes with the other roots, since Build creates its own Main
            // Camera.
            foreach (var root in runtime.Scenes.ActiveScene.RootObjects.ToArray()) EngineObject.Destroy(root);
            WindowTestScene.Build(runtime);
        });
        Gallery.Register("Cube", _ => Cube());
        Gallery.Register("Grid", _ => Grid());
        Gallery.Register("Particles", _ => Particles());
        Gallery.Register("Trail", _ => Trail());
        Gallery.Register("Text", _ => Texts());
        Gallery.Register("ImageFills", _ => ImageFills());
    }

    private static void Cube()
    {
        var cube = new GameObject("Cube");
        cube.AddComponent<MeshFilter>().SharedMesh = Mesh.CreateCube(3f);
        cube.AddComponent<MeshRenderer>().SharedMaterial =
            new Material("Cube") { MainTexture = DemoTextures.Checkerboard() };
        // Replaces the Spinner's default rate; in a frame of 1/60 s the cube turns about 0.33
        // degrees about x and 0.75 about y.
        cube.AddComponent<Spinner>(s => s.DegreesPerSecond = new Vector3(20f, 45f, 0f));
    }

    private static void Grid()
    {
        var grid = new GameObject("Grid");
        grid.AddComponent<MeshFilter>().SharedMesh = Mesh.CreateGrid(10, 10, 6f, 6f);
        grid.AddComponent<MeshRenderer>().SharedMaterial = new Material("Grid");
        grid.AddComponent<DeformingGrid>();
    }

    private static void Particles()
    {
        var burst = new GameObject("Burst");
        burst.Transform.Position = new Vector3(0f, -3f, 0f);
        burst.AddComponent<ParticleEmitter>(e =>
        {
            e.StartColor = new Color(1f, 0.6f, 0.2f);
            e.StartSize = 0.5f;
            e.StartSpeed = 5f;
            e.StartLifetime = 1.5f;
            e.RateOverTime = 80f;
            e.GravityModifier = 0.5f;
            e.Spread = 0.6f;
            // 80 particles a second living 1.5 s each come to about 120 alive at once, so this cap
            // of 300 is not reached unless rate or lifetime is raised.
            e.MaxParticles = 300;
            e.AlphaOverLifetime = new LifetimeCurve(1f, 0f);
            e.SizeOverLifetime = new LifetimeCurve(1f, 0.3f);
        });
    }

    private static void Trail()
    {
        var head = new GameObject("Trail Head");
        head.AddComponent<TrailRenderer>(t =>
        {
            // Orbiter needs about 4.2 s for one figure of eight (2π / 1.5), so a 1.2 s trail
            // covers a little over a quarter of it.
            t.Time = 1.2f;
            t.StartWidth = 0.5f;
            t.Color = new Color(0.4f, 0.9f, 1f);
        });
        // Orbiter sets an absolute position every frame, so the head needs no starting position,
        // and any set here would be overwritten.
        head.AddComponent<Orbiter>();
    }

    private static void Texts()
    {
        var canvas = UIFactory.CreateCanvas();
        string[] lines = { "合成成功", "开始游戏", "Outline 描边", "Shadow 阴影", "一段很长的文字会在框的边上自动换行，中文和 English words 都可以。" };
        // The index picks the feature shown: 0 the gold colour, 2 the outline, 3 the shadow, 4
        // wrapping. Reordering the strings means changing these tests too.
        for (int i = 0; i < lines.Length; i++)
        {
            var text = UIFactory.CreateElement<Text>("Text" + i, canvas.Transform);
            text.Value = lines[i];
            text.FontSize = i == 4 ? 60 : 110;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Outline = i == 2;
            // Set on every text but drawn only where Outline is true; ShadowOffset depends on
            // Shadow in the same way.
            text.OutlineWidth = 4f;
            text.Shadow = i == 3;
            text.ShadowOffset = new Vector2(6f, -6f);
            text.Color = i == 0 ? new Color(1f, 0.85f, 0.1f) : Color.White;
            var rect = text.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            // The long last text gets a smaller font and a taller box, so that it has room for
            // several lines at the 900 width.
            rect.SizeDelta = new Vector2(900f, i == 4 ? 400f : 180f);
            // Measured down from the top anchor: text 0 sits at -200, text 1 at -460, text 4 at
            // -1240. The 180-high boxes of the first four are 260 apart, which leaves 80 between
            // them.
            rect.AnchoredPosition = new Vector2(0f, -200f - i * 260f);
        }
    }

    private static void ImageFills()
    {
        var canvas = UIFactory.CreateCanvas();
        // One white sprite serves all the images; only type, fill and tint differ from case to
        // case.
        var panel = DemoTextures.RoundedPanel();
        (ImageType type, FillMethod method, float amount, Color color)[] cases =
        {
            (ImageType.Simple, FillMethod.Horizontal, 1f, new Color(0.9f, 0.9f, 0.9f)),
            (ImageType.Sliced, FillMethod.Horizontal, 1f, new Color(0.3f, 0.7f, 1f)),
            (ImageType.Filled, FillMethod.Horizontal, 0.6f, new Color(0.3f, 0.9f, 0.4f)),
            (ImageType.Filled, FillMethod.Vertical, 0.3f, new Color(1f, 0.7f, 0.2f)),
            (ImageType.Filled, FillMethod.Radial360, 0.7f, new Color(1f, 0.4f, 0.5f)),
            (ImageType.Filled, FillMethod.Radial360, 0.2f, new Color(0.7f, 0.5f, 1f)),
        };
        for (int i = 0; i < cases.Length; i++)
        {
            var image = UIFactory.CreateElement<Image>("Image" + i, canvas.Transform);
            image.Sprite = panel;
            image.Type = cases[i].type;
            image.FillMethod = cases[i].method;
            image.FillAmount = cases[i].amount;
            image.Color = cases[i].color;
            var rect = image.RectTransform!;
            // Even indexes go in the left column and odd ones in the right, so the cases read in
            // pairs.
            rect.AnchorMin = rect.AnchorMax = new Vector2(i % 2 == 0 ? 0.28f : 0.72f, 1f);
            // The sliced case is wider than it is high, which shows its corners keeping their
            // shape while the middle stretches.
            rect.SizeDelta = new Vector2(i == 1 ? 440f : 360f, 360f);
            // i / 2 is integer division and gives the row: 0 and 1 sit at -320, 2 and 3 at -880, 4
            // and 5 at -1440. Dividing as floats would put the two images of a row at different
            // heights.
            rect.AnchoredPosition = new Vector2(0f, -320f - i / 2 * 560f);
        }
    }
}
