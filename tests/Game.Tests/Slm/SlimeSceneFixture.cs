using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using MergeDuo.Content.Slime;
using Slm;

namespace Game.Tests.Slm;

/// <summary>A headless session with the slime content registered, the slime gravity, and helpers to make spheres.</summary>
public abstract class SlimeSceneFixture : GameFixture
{
    protected SlimeSceneFixture()
    {
        GameDataManager.Reset();
        GameCtrl.ForgetForTests();
        AppContent.Install(Runtime);
        Physics.Gravity = SlimeConstants.Gravity;
    }

    public override void Dispose()
    {
        GameCtrl.ForgetForTests();
        GameDataManager.Reset();
        base.Dispose();
    }

    /// <summary>
    /// A controller of a returning player on its own, without the game scene: it puts no sphere into play itself,
    /// and spheres entering play list themselves with it.
    /// </summary>
    protected static GameCtrl BareController()
    {
        HD_DataManager.Instance.data.isNewPlayerHD = false;
        return new GameObject("GameCtrl").AddComponent<GameCtrl>();
    }

    protected static GameObject Template(int level) =>
        Resources.Load<GameObject>(SphereLevels.TemplatePath(level)) ?? throw new InvalidOperationException("no template for level " + level);

    protected static GameObject MakeSphere(int level, Vector3 position) =>
        EngineObject.Instantiate(Template(level), position, Quaternion.Identity);

    protected static GameObject DropSphere(int level, Vector3 position)
    {
        var sphere = MakeSphere(level, position);
        sphere.GetComponent<SphereCtrl>()!.NoMoveSelf();
        return sphere;
    }

    /// <summary>A floor with its top at <paramref name="floorTop"/> and two walls with inner faces at ±<paramref name="halfWidth"/>, all thick.</summary>
    protected static void BuildPit(float floorTop, float halfWidth)
    {
        Box("Floor", new Vector3(0f, floorTop - 10f, 0f), new Vector3(2f * halfWidth + 60f, 20f, 40f));
        Box("Wall L", new Vector3(-halfWidth - 10f, floorTop + 110f, 0f), new Vector3(20f, 240f, 40f));
        Box("Wall R", new Vector3(halfWidth + 10f, floorTop + 110f, 0f), new Vector3(20f, 240f, 40f));
    }

    private static void Box(string name, Vector3 centre, Vector3 size)
    {
        var box = new GameObject(name);
        box.Transform.Position = centre;
        box.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
