using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using MergeDuo.Content.Common;
using Slm;

namespace MergeDuo.Content.Slime;

/// <summary>
/// The gallery entry "SlimeDecorations": the four decorative soft-body behaviours at work on a floor, no game
/// logic running. Left, a blob that hops by itself (<see cref="BlobBehaviour"/>, pushed harder than its default so
/// the hop shows) with a ring riding on its first point (<see cref="FluboCameraFollow"/>); middle, a grid body
/// pinned by its middle row (<see cref="FluboBridge"/>) whose ends sag; right, a picture that blinks and glints
/// (<see cref="BlobEyes"/> at its defaults).
/// </summary>
public static class SlimeDecorationGallery
{
    public const string Name = "SlimeDecorations";

    private const float FloorTop = -40f;

    public static void Register() => Gallery.Register(Name, _ => Build());

    private static void Build()
    {
        Physics.Gravity = SlimeConstants.Gravity;
        SlimeGameScene.BuildCamera(0f, 120f, 160f);
        Floor();
        Captions();
        var hopper = Hopper();
        Follower(hopper);
        var bridge = Bridge();
        Eyes();
        // Soft bodies get their points once their copies are awake, after this builder returns; the bridge pins its
        // row in its first frame, so it comes with the points.
        new GameObject("GalleryTrigger").AddComponent<Hub.GalleryTrigger>(t =>
        {
            t.Delay = 0f;
            t.Run = () =>
            {
                hopper.GetComponent<QuorFluboSprite>()!.AddRigid();
                bridge.GetComponent<QuorFluboSprite>()!.AddRigid();
                bridge.AddComponent<FluboBridge>();
            };
        });
    }

    private static void Floor()
    {
        var floor = SlimeGameScene.Quad("Floor", new GameObject("World").Transform, "SLM/Scene/Di", 120f, 14f, new Vector3(0f, FloorTop - 5.6f, 0f), 12);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(120f, 11.2f, 40f));
        foreach (float x in new[] { -62f, 62f })
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(x, 40f, 0f);
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 200f, 40f));
        }
    }

    private static void Captions()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var labels = new[] { ("BlobBehaviour\nFluboCameraFollow", -360f), ("FluboBridge", 0f), ("BlobEyes", 360f) };
        foreach (var (text, x) in labels)
            UIKit.Label(text, canvas.Transform, text, 38, UIPalette.Ink, UIKit.Bottom, new Vector2(x, 560f), new Vector2(340f, 120f));
    }

    private static GameObject Hopper()
    {
        var blob = EngineObject.Instantiate(Template(4), new Vector3(-38f, FloorTop + 10f, 0f), Quaternion.Identity);
        blob.AddComponent<BlobBehaviour>(b =>
        {
            b.m_MinJumpForce = 2600f;
            b.m_MaxJumpForce = 3400f;
            b.m_MinBounceTime = 0.8f;
            b.m_MaxBounceTime = 1.6f;
        });
        return blob;
    }

    // A ring that rides on the hopper's first point, drawn in front of it.
    private static void Follower(GameObject hopper)
    {
        var ring = new GameObject("Follower");
        ring.Transform.Position = new Vector3(0f, 0f, -30f);
        var picture = Resources.Load<Texture2D>("UI/Circle");
        ring.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = picture is null ? null : Sprite.Create(picture, picture.Width / 6f);
            r.Color = new Color(1f, 0.45f, 0.2f, 0.8f);
            r.SortingOrder = 40;
        });
        ring.AddComponent<FluboCameraFollow>(f => f.m_FollowSprite = hopper.GetComponent<QuorFluboSprite>());
    }

    // A wide level-8 picture on a 5 × 5 grid of points, pinned by its middle row in mid-air.
    private static GameObject Bridge()
    {
        var bridge = EngineObject.Instantiate(Template(8), new Vector3(0f, 20f, 0f), Quaternion.Identity);
        bridge.Transform.LocalScale = new Vector3(4.2f, 2.6f, 1f);
        var body = bridge.GetComponent<QuorFluboSprite>()!;
        body.m_Style = FluboSprite.PhysicsStyle.Grid;
        body.m_GridColumns = 5;
        body.m_GridRows = 5;
        // Soft springs, so the free rows droop from the pinned one.
        body.m_Stiffness = 12f;
        return bridge;
    }

    // A picture that blinks between the level-3 eyes open and closed pictures, with two white glints as pupils.
    private static void Eyes()
    {
        var face = new GameObject("Eyes") { Tag = FluboSpriteReferencePoint.BlobTag };
        face.Transform.Position = new Vector3(38f, FloorTop + 22f, 0f);
        var open = SpriteOf(SphereLevels.EyesOpenPicturePath(3), 2.2f);
        face.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = open;
            r.SortingOrder = 20;
        });
        var left = Pupil(face.Transform, new Vector3(-4.6f, 2.2f, -1f));
        var right = Pupil(face.Transform, new Vector3(4.2f, 2.2f, -1f));
        face.AddComponent<BlobEyes>(e =>
        {
            e.m_OpenSprite = open;
            e.m_ClosedSprite = SpriteOf(SphereLevels.EyesClosedPicturePath(3), 2.2f);
            e.m_PupilLeft = left;
            e.m_PupilRight = right;
        });
    }

    private static GameObject Pupil(Transform face, Vector3 at)
    {
        var pupil = new GameObject("Pupil");
        pupil.Transform.SetParent(face, false);
        pupil.Transform.LocalPosition = at;
        var picture = Resources.Load<Texture2D>("UI/Circle");
        pupil.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = picture is null ? null : Sprite.Create(picture, picture.Width / 1.8f);
            r.SortingOrder = 21;
        });
        return pupil;
    }

    private static Sprite? SpriteOf(string path, float scale)
    {
        var picture = Resources.Load<Texture2D>(path);
        return picture is null ? null : Sprite.Create(picture, picture.Width / (SlimeSphereTemplates.PictureUnits * scale));
    }

    private static GameObject Template(int level) =>
        Resources.Load<GameObject>(SphereLevels.TemplatePath(level)) ?? throw new InvalidOperationException("no sphere template " + level);
}
