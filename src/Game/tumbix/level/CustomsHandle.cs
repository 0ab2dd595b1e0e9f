/*
 * Runs one level from start to exit, leaving the dealing of boxes to a SingleLevelHandle that most
 * calls pass through to. Entering marks play as on, zeroes the score and has the first box dealt;
 * restart and next level exit first, then enter again. SetCom must come before Init, and Init
 * before any game starts.
 */
using Engine.Persistence;
using Engine.Rendering;

namespace proTumbix;

/// <summary>
/// Starts, restarts and ends a game of the box game (one level): shows the level's target, resets the game score,
/// brings up the board, and lets its <see cref="SingleLevelHandle"/> deal the boxes to launch.
/// </summary>
public sealed class CustomsHandle : ICustomsHandle
{
    public const string CurLevelKey = "CurLevel";
    public const int HighestTargetFace = 17;

    private SingleLevelHandle? SLH;

    public MainMono? Com { get; set; }

    public ISingleLevelHandle? SingleLevel => SLH;

    public void SetCom(MainMono? com) => Com = com;

    public void Init()
    {
        SLH = new SingleLevelHandle();
        // Com is handed over only here, so a later SetCom does not reach SLH.
        SLH.SetCom(Com);
    }

    public void EnterGame() => __EnterGame();

    public void RestartGame() => __RestartGame();

    public void EnterNext() => __EnterNext();

    public void ExitGame() => SLH?.ExitGame();

    public void CountToCreateBox() => SLH?.CountToCreateBox();

    public void RemoveAtAll() => SLH?.RemoveAtAll();

    private void __EnterGame()
    {
        if (Com is not null) Com.isPlaying = true;
        int lv = GameDataManager.Instance.data?.lv ?? 1;
        var face = Com?.box is MeshRenderer display ? display.Material : null;
        // The target face is level plus 4, capped: level 1 shows face 5, level 13 and beyond show
        // 17.
        if (face is not null)
            face.MainTexture = ToolsManager.Instance.ResourcesLoadTexture(BoxTexts.FacePath(Math.Min(lv + 4, HighestTargetFace)));
        GameDataManager.Instance.score = 0;
        MainManager.Instance.InitEnterGame();
        SLH?.EnterGame(__GetCurLevel());
    }

    private void __RestartGame()
    {
        // ExitGame clears isPlaying and __EnterGame sets it, so the reverse order would leave play
        // off.
        SLH?.ExitGame();
        __EnterGame();
    }

    private void __EnterNext()
    {
        Preferences.SetInt(CurLevelKey, Preferences.GetInt(CurLevelKey) + 1);
        SLH?.ExitGame();
        __EnterGame();
    }

    private static int __GetCurLevel()
    {
        int level = Preferences.GetInt(CurLevelKey);
        // A stored level of zero or below is replaced by 1 and saved.
        if (level > 0) return level;
        Preferences.SetInt(CurLevelKey, 1);
        return 1;
    }
}
