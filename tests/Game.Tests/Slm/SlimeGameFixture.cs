using Engine.Core;
using Engine.IO;
using Engine.Mathematics;
using Engine.SceneManagement;
using Game.Tests.Framework;
using MergeDuo.Content.Slime;
using Slm;

namespace Game.Tests.Slm;

/// <summary>
/// The slime game scene running headless at 1080 × 2248. Each revive offer and high-level offer the controller
/// opens is counted and closed at once, so a countdown never ends the run and game time never stays stopped.
/// </summary>
public abstract class SlimeGameFixture : SlimeSceneFixture
{
    private PanelCounter? _revives;
    private PanelCounter? _offers;

    protected SlimeGameFixture()
    {
        GameCtrl.ForgetForTests();
        HD_DataManager.Forget();
    }

    protected int RevivesShown => _revives?.Opened ?? 0;

    protected int OffersShown => _offers?.Opened ?? 0;

    public override void Dispose()
    {
        GameCtrl.ForgetForTests();
        HD_DataManager.Forget();
        base.Dispose();
    }

    protected GameCtrl Ctrl => GameCtrl.Instance ?? throw new InvalidOperationException("no controller");

    protected static string SaveFile => DataFolder.PathOf(GameDataManager.FileName);

    /// <summary>Loads the game scene; a returning player unless <paramref name="newPlayer"/>.</summary>
    protected GameCtrl LoadGame(bool newPlayer = false, int stage = 1)
    {
        HD_DataManager.Instance.data.isNewPlayerHD = newPlayer;
        GameDataManager.Instance.data.currentLV = stage;
        Scenes.Load(SlimeGameScene.Name);
        StepFrames(1);
        WatchPanels();
        return Ctrl;
    }

    /// <summary>Loads the scene again as a fresh start of the app would: the progress record is read from its file.</summary>
    protected GameCtrl RestartGame()
    {
        GameCtrl.ForgetForTests();
        GameDataManager.Reset();
        HD_DataManager.Instance.data.isNewPlayerHD = false;
        Scenes.Load(SlimeGameScene.Name);
        StepFrames(1);
        WatchPanels();
        return Ctrl;
    }

    // The count goes on across a reload of the scene.
    private void WatchPanels()
    {
        _revives = PanelCounter.Watch(static () => UIManager.Instance.GetPanel<Panel_Revive>() is not null,
            static () => UIManager.Instance.HidePanel<Panel_Revive>(), RevivesShown);
        _offers = PanelCounter.Watch(static () => UIManager.Instance.GetPanel<Panel_HighLvSphere>() is not null,
            static () => UIManager.Instance.HidePanel<Panel_HighLvSphere>(), OffersShown);
    }

    protected void Tap(Vector2 screen)
    {
        Runtime.Input.QueuePointerDown(screen);
        StepFrames(1);
        Runtime.Input.QueuePointerUp(screen);
        StepFrames(1);
    }

    protected SphereCtrl[] InPlay() => Ctrl.AllSphere.Where(EngineObject.IsAlive).Select(s => s.GetComponent<SphereCtrl>()!).ToArray();

    /// <summary>A static shelf across the pit whose top is at <paramref name="top"/>.</summary>
    protected static void Shelf(float top)
    {
        var shelf = new GameObject("Shelf");
        shelf.Transform.Position = new Vector3(0f, top - 5f, 0f);
        shelf.AddComponent<Engine.Physics.BoxCollider>(c => c.Size = new Vector3(92f, 10f, 40f));
    }
}
