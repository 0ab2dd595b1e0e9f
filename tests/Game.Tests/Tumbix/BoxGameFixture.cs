/*
 * Runs the box game without a window so that tests can launch boxes and read the result. The
 * constructor resets the shared record, seeds the random numbers and registers models, effects and
 * face textures, all before a scene exists. A test then calls StartScene or StartOnEmptyBoard,
 * which build the walls and the root and step a frame so that the game starts. From there Press,
 * Move, Release and StepSeconds feed input and time, while Board, Mouse, Customs and Current look
 * up the live handlers through MainManager. Those lookups are of use only after the scene has
 * started.
 */
using Engine.Assets;
using Engine.Core;
using Engine.IO;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Pooling;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Framework;
using MergeDuo.Content.Tumbix.Panels;
using proTumbix;

namespace Game.Tests.Tumbix;

/// <summary>
/// The box game headless at 1080 × 2248 on a bare board: floor top at y = −0.25, side walls at x = ±2.2, back wall
/// at z = 15.5, a low lip in front; test box templates (1 × 1 × 1, mass 2, tag "Box", "Guan" child, breathing,
/// own material), stub effects, the "Win" pool and a texture per face, the real handlers and the box panels. Each
/// max or fail panel the board opens is counted and closed at once.
/// </summary>
public abstract class BoxGameFixture : FrameworkFixture
{
    public static readonly string[] EffectNames = ["baozha", "shuangbei-baozha", "zhadanbaozha", "tuowei", "shuangbei-tuowei", "Source"];

    /// <summary>
    /// Index i holds the texture registered at FacePath + i, so a test can check by reference which
    /// face is shown; the target of level 2, for example, is Faces[6].
    /// </summary>
    protected readonly Texture2D[] Faces = new Texture2D[19];

    protected BoxGameFixture()
    {
        GameDataManager.Reset();
        GameRandom.InitState(7);
        RegisterTemplates();
        for (int i = 0; i < Faces.Length; i++)
        {
            Faces[i] = new Texture2D(2, 2, "face" + i);
            Resources.RegisterAsset(SingleBoxHandle.FacePath + i, Faces[i]);
        }
        BoxGameParts.InstallReal(Runtime);
        TumbixPanelTemplates.Register();
        _maxPanels = PanelCounter.Watch(static () => UIManager.Instance.GetPanel<PanelMax>() is not null, static () => UIManager.Instance.HidePanel<PanelMax>());
        _failPanels = PanelCounter.Watch(static () => UIManager.Instance.GetPanel<PanelFail>() is not null, static () => UIManager.Instance.HidePanel<PanelFail>());
    }

    private readonly PanelCounter _maxPanels;
    private readonly PanelCounter _failPanels;

    /// <summary>
    /// The record is reached through a static instance, so it is reset on the way out as well as in
    /// the constructor; otherwise one test's level and score would carry over.
    /// </summary>
    public override void Dispose()
    {
        GameDataManager.Reset();
        base.Dispose();
    }

    protected MainMono Root { get; private set; } = null!;

    protected int MaxOpened => _maxPanels.Opened;

    protected int FailOpened => _failPanels.Opened;

    protected int Interstitials => Platform.Interstitials;

    protected static BoxHandle Board => (BoxHandle)MainManager.Instance.BH!;

    protected static MousePosHandle Mouse => (MousePosHandle)MainManager.Instance.Mph!;

    protected static CustomsHandle Customs => (CustomsHandle)MainManager.Instance.CH!;

    protected static SingleBoxHandle? Current => Board.GetCurBox();

    protected static string SaveFile => DataFolder.PathOf(GameDataManager.FileName);

    /// <summary>Builds the board and the scene root; its start (and the first game) runs in the next frame.</summary>
    protected MainMono StartScene()
    {
        // Walls and root references are set before the step below, because the root's start runs
        // in that frame and deals the first game with them.
        BuildBoard();
        Root = NewBoxRoot();
        Root.m_tranBoxGroup = new GameObject("BoxGroup").Transform;
        Root.plane = new GameObject("Plane").Transform;
        var display = new GameObject("TargetBox");
        Root.box = display.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("target"));
        StepFrames(1);
        return Root;
    }

    /// <summary>Starts the scene and removes the layout, leaving only the box waiting at the launch point.</summary>
    protected MainMono StartOnEmptyBoard()
    {
        StartScene();
        // The waiting box is spared by reference, so a following Press still has something to
        // launch.
        foreach (var box in Board.Boxes)
            if (!ReferenceEquals(box, Current)) box.RemoveAtAll();
        StepFrames(1);
        return Root;
    }

    /// <summary>
    /// Relies on RestBox adding the new box at the end of the list. A box lying flat on the lane
    /// has its centre at y = 0.25: floor top −0.25 plus half its height.
    /// </summary>
    protected static SingleBoxHandle Rest(Vector3 pos, BoxType type)
    {
        Board.RestBox(pos, Quaternion.Identity, type);
        return Board.Boxes[^1];
    }

    /// <summary>
    /// Removed boxes can still be in the list, so they are filtered by activity; the array is a
    /// snapshot that later steps do not change.
    /// </summary>
    protected static SingleBoxHandle[] Living() => Board.Boxes.Where(b => b.GetActivity()).ToArray();

    /// <summary>
    /// Matches by prefix and skips destroyed objects still in the list: "baozha" does not count
    /// "shuangbei-baozha", which begins differently.
    /// </summary>
    protected static int EffectsNamed(string name) =>
        ToolsManager.Instance.EH!.m_listObj.Count(e => EngineObject.IsAlive(e) && e.Name.StartsWith(name, StringComparison.Ordinal));

    /// <summary>
    /// Input is only queued, so a frame is stepped to have it handled before the caller looks. On
    /// the 1080 wide screen x = 540 is the middle, an aim straight down the lane.
    /// </summary>
    protected void Press(float x, float y = 1500f)
    {
        Runtime.Input.QueuePointerDown(new Vector2(x, y));
        StepFrames(1);
    }

    protected void Move(float x, float y = 1500f)
    {
        Runtime.Input.QueuePointerMove(new Vector2(x, y));
        StepFrames(1);
    }

    protected void Release(float x, float y = 1500f)
    {
        Runtime.Input.QueuePointerUp(new Vector2(x, y));
        StepFrames(1);
    }

    /// <summary>
    /// Steps of 0.02 s, so 0.6 s gives 30 frames. Rounding keeps a product just below a whole
    /// number from losing a frame to the cast.
    /// </summary>
    protected void StepSeconds(float seconds) => StepFrames((int)MathF.Round(seconds * 50f), 0.02f);

    private static void RegisterTemplates()
    {
        Resources.RegisterTemplate(SingleBoxHandle.BoxModelPath, () => BoxModel("box"));
        Resources.RegisterTemplate(SingleBoxHandle.BombModelPath, () => BoxModel("bomb"));
        Resources.RegisterTemplate(SingleBoxHandle.HeartModelPath, () => BoxModel("heart"));
        foreach (var name in EffectNames) Resources.RegisterTemplate("Tumbix/Effect/" + name, () => Effect(name));
    }

    private static GameObject BoxModel(string name)
    {
        var go = new GameObject(name) { Tag = "Box" };
        go.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        go.AddComponent<Rigidbody>(r => r.Mass = 2f);
        go.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(name));
        go.AddComponent<BoxAnimator>();
        go.AddComponent<MyBoxCollider>();
        new GameObject("Guan").Transform.SetParent(go.Transform, false);
        return go;
    }

    /// <summary>
    /// "Source" alone gets a Text under a Canvas child; the other effects are bare objects, enough
    /// to be counted by name.
    /// </summary>
    private static GameObject Effect(string name)
    {
        var go = new GameObject(name);
        if (name == "Source") UIFactory.CreateElement<Text>("Text", UIFactory.CreateElement("Canvas", go.Transform).Transform);
        return go;
    }

    /// <summary>
    /// Each inner face is the centre plus or minus half the size: floor top −0.75 + 0.5 = −0.25,
    /// left wall −2.7 + 0.5 = −2.2, back wall 16 − 0.5 = 15.5. The lip's top is at −0.1 + 0.15 =
    /// 0.05, 0.3 above the lane. Moving a wall shifts the resting positions the tests expect.
    /// </summary>
    private static void BuildBoard()
    {
        Wall("Floor", new Vector3(0f, -0.75f, 7.5f), new Vector3(6f, 1f, 20f));
        Wall("Wall L", new Vector3(-2.7f, 2f, 7.5f), new Vector3(1f, 6f, 20f));
        Wall("Wall R", new Vector3(2.7f, 2f, 7.5f), new Vector3(1f, 6f, 20f));
        Wall("Back", new Vector3(0f, 2f, 16f), new Vector3(6f, 6f, 1f));
        Wall("Lip", new Vector3(0f, -0.1f, -1.1f), new Vector3(6f, 0.3f, 1f));
        var pool = Pools.Get(BoxHandle.WinPool);
        foreach (var name in new[] { "Win", "Win2" })
            if (!pool.HasTemplate(name)) pool.RegisterTemplate(new GameObject(name), name);
    }

    private static void Wall(string name, Vector3 centre, Vector3 size)
    {
        var wall = new GameObject(name);
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
