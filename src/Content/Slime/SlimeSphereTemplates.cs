using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Slm;

namespace MergeDuo.Content.Slime;

/// <summary>
/// The slime spheres: one template per level ("SLM/Player/Sphere_N"), the eye materials of every level and the
/// bomb. A sphere is a picture on a soft body: nine physics points (a centre and a ring of eight) built when it
/// enters play, with the template's scale setting its size.
/// </summary>
public static class SlimeSphereTemplates
{
    /// <summary>The sphere pictures are 256 pixels square, drawn 8 units across before scaling.</summary>
    public const int PicturePixels = 256;
    public const float PictureUnits = 8f;

    /// <summary>Inner half-width of the pit; drops are kept this far from the middle, less the sphere's radius.</summary>
    public const float PitHalfWidth = 45f;

    private const float WallClearance = 0.5f;
    private const string BlobTag = "Blob";

    /// <summary>
    /// Radii grow from 5 to 22 units, a little faster at the top so the late levels feel big. Levels 6 and 7 sit at
    /// the scales the offered sphere is given (2.5 and 2.8), so an offered sphere looks like its merged twin.
    /// Springs: a landing squashes a sphere to about half its ring and it springs back within a few tenths of a
    /// second; softer springs let a sphere at the bottom of a full pit flatten right onto its centre. The big
    /// spheres end up under the pile, so their springs are a little stiffer.
    /// </summary>
    internal static readonly SphereLevelStyle[] Levels =
    {
        new(1, 1.25f, 3000f, 10f),
        new(2, 1.55f, 3100f, 10f),
        new(3, 1.85f, 3200f, 10f),
        new(4, 2.10f, 3300f, 10f),
        new(5, 2.30f, 3400f, 10f),
        new(6, 2.50f, 3500f, 10f),
        new(7, 2.80f, 3600f, 10f),
        new(8, 3.30f, 3700f, 10f),
        new(9, 3.90f, 3800f, 10f),
        new(10, 4.65f, 3900f, 10f),
        new(11, 5.50f, 4000f, 10f),
    };

    // Slightly grippy and dead: slimes land with a squash, not a bounce, and a pile holds together.
    private static readonly PhysicsMaterial SlimeSurface = new(0.5f, 0.5f, 0f);

    public static void Register()
    {
        foreach (var style in Levels)
        {
            RegisterMaterial(SphereLevels.EyesOpenMaterialPath(style.Level), SphereLevels.EyesOpenPicturePath(style.Level));
            RegisterMaterial(SphereLevels.EyesClosedMaterialPath(style.Level), SphereLevels.EyesClosedPicturePath(style.Level));
            var captured = style;
            Resources.RegisterTemplate(SphereLevels.TemplatePath(style.Level), () => BuildSphere(captured));
        }
        RegisterMaterial(SphereLevels.EyesOpenMaterialPath(SphereLevels.Bomb), SphereLevels.EyesOpenPicturePath(SphereLevels.Bomb));
    }

    /// <summary>Half-width of the drop range that keeps a sphere of this style inside the pit.</summary>
    internal static float MoveDicOf(SphereLevelStyle style) => PitHalfWidth - style.Radius - WallClearance;

    private static GameObject BuildSphere(SphereLevelStyle style)
    {
        var sphere = new GameObject("Sphere_" + style.Level) { Tag = BlobTag };
        sphere.Transform.LocalScale = Vector3.One * style.Scale;

        sphere.AddComponent<MeshFilter>();
        sphere.AddComponent<MeshRenderer>(r => r.SharedMaterial = Resources.Load<Material>(SphereLevels.EyesOpenMaterialPath(style.Level)));

        var picture = Resources.Load<Texture2D>(SphereLevels.EyesOpenPicturePath(style.Level));
        sphere.AddComponent<QuorFluboSprite>(body =>
        {
            body.m_Sprite = picture is null ? null : Sprite.Create(picture, picture.Width / PictureUnits);
            body.m_Style = FluboSprite.PhysicsStyle.Circle;
            body.m_RadiusPoints = 8;
            body.m_SphereRadius = 0.25f;
            body.m_VertexDensity = 10;
            body.m_DistanceExponent = 2f;
            body.m_MassStyle = FluboSprite.MassStyle.PerBody;
            body.m_Mass = 1f;
            body.m_Stiffness = style.Stiffness;
            body.m_DampingRatio = style.Damper;
            body.m_Drag = 1.5f;
            body.m_AngularDrag = 0.05f;
            body.m_LockRotation = true;
            body.m_PhysicsMaterial = SlimeSurface;
            // Jelly to look at: where spheres press, the picture flattens more than the points do.
            body.m_VisualSquash = 2.4f;
            body.m_VisualInflate = 1.04f;
        });

        sphere.AddComponent<SphereCtrl>(ctrl =>
        {
            ctrl.Lv = style.Level;
            ctrl.MoveDic = MoveDicOf(style);
        });
        sphere.AddComponent<HighLightObj>();
        sphere.AddComponent<SphereJelly>();
        return sphere;
    }

    // Made on first use: decoding every level's picture at registration would hold up the app's first frame.
    private static void RegisterMaterial(string materialPath, string picturePath) =>
        Resources.RegisterAsset(materialPath, () => MakeMaterial(materialPath, picturePath));

    private static Material MakeMaterial(string materialPath, string picturePath)
    {
        var material = new Material(materialPath.Substring(materialPath.LastIndexOf('/') + 1));
        var picture = Resources.Load<Texture2D>(picturePath);
        if (picture is null) Log.Warning("SlimeSphereTemplates: picture " + picturePath + " is missing; " + materialPath + " has no texture");
        material.MainTexture = picture;
        return material;
    }
}
