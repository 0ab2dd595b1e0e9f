/*
 * Plays the slime scene without a window, feeding it pointer input and answering the panels that
 * would stop play. The constructor builds the session and installs the game and host before
 * stepping once, then edits the player data and loads the scene. Each Step queues input, advances
 * the runtime one frame and then lets KeepPlaying close whatever panel that frame opened. The
 * counters it raises are read back through Context for the soak's reports.
 */
using AndroidInvoke;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.SceneManagement;
using MergeDuo.Content.Slime;
using MergeDuo.Host;
using Slm;

namespace Soak;

/// <summary>
/// The slime scene with the desktop host answering at once and a bot dropping a sphere every 1.3 s at a random x.
/// Its run never ends: three fails in four take the revive, the fourth starts the stage again; offers are declined.
/// </summary>
internal sealed class SlimeSoakGame : ISoakGame
{
    private const float DropPeriod = 1.3f;

    private readonly HeadlessSession _session;
    /// <summary>
    /// The fixed seed makes the sequence of drop positions the same in each run, so two soaks can
    /// be compared.
    /// </summary>
    private readonly RandomSource _random = new(7);
    private float _time;
    private float _nextDrop = 1f;
    private int _fails;

    public SlimeSoakGame(string dataFolder)
    {
        _session = new HeadlessSession(dataFolder, seed: 1, captureLog: false);
        Physics.Multithreaded = false;
        SlimeGame.Install(_session.Runtime);
        HostInstaller.Install(HostOptions.Immediate(), _session.Runtime, headless: true);
        new GameObject(AndroidManager.ObjectName).AddComponent<AndroidManager>();
        _session.Runtime.Step(Program.Dt);
        // Set after the first step and before the scene is loaded, so the scene starts with the
        // flag already cleared.
        HD_DataManager.Instance.data.isNewPlayerHD = false;
        Scenes.Load(SlimeGameScene.Name);
        _session.Runtime.Step(Program.Dt);
    }

    public string Name => "slime";

    public int Revives { get; private set; }

    public int Restarts { get; private set; }

    public void Step()
    {
        var runtime = _session.Runtime;
        _time += Program.Dt;
        bool drop = _time >= _nextDrop;
        if (drop)
        {
            // Advances from the planned time, not the current one, so frame rounding does not add
            // up: drops are due at 1.0, 2.3, 3.6 seconds and so on.
            _nextDrop += DropPeriod;
            runtime.Input.QueuePointerDown(new Vector2(_random.Range(60f, 1020f), 1100f));
        }
        runtime.Step(Program.Dt);
        // Queued after the step, so the press and the release reach the game in different frames.
        if (drop) runtime.Input.QueuePointerUp(new Vector2(540f, 1100f));
        KeepPlaying();
    }

    public string Context()
    {
        var ctrl = GameCtrl.Instance;
        return $"spheres {ctrl?.AllSphere.Count ?? 0}, score {ctrl?.CurrentScore ?? 0}, stage {GameDataManager.Instance.data.currentLV}, " +
            $"{Revives} revives, {Restarts} stage restarts";
    }

    /// <summary>
    /// Runs after every step. The three panels are checked independently, so several open at once
    /// are all dealt with in the same frame.
    /// </summary>
    private void KeepPlaying()
    {
        var ui = UIManager.Instance;
        var ctrl = GameCtrl.Instance;
        // Without a game controller there is nothing to revive or restart, so the panels are left
        // alone until one exists.
        if (ctrl is null) return;
        if (ui.GetPanel<Panel_Revive>() is not null)
        {
            ui.HidePanel<Panel_Revive>();
            // Fails 1, 2 and 3 revive and fail 4 restarts. Only the revive panel advances this
            // count; a game over restarts the stage without touching it.
            if (++_fails % 4 == 0)
            {
                ctrl.FailLV();
                Restarts++;
            }
            else
            {
                ctrl.Revive();
                Revives++;
            }
        }
        if (ui.GetPanel<Panel_GameOver>() is not null)
        {
            ui.HidePanel<Panel_GameOver>();
            ctrl.FailLV();
            Restarts++;
        }
        if (ui.GetPanel<Panel_HighLvSphere>() is not null)
        {
            ui.HidePanel<Panel_HighLvSphere>();
            // Puts time back to normal speed, whatever scale was in force while the panel was
            // open.
            Engine.Timing.Time.TimeScale = 1f;
        }
    }

    public void Dispose() => _session.Dispose();
}
