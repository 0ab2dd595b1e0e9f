using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.SceneManagement;
using Engine.UI;

namespace Slm;

/// <summary>
/// The loading scene's progress bar: loads the game scene in the background and fills the bar one percent a
/// frame at most, following the real progress, then lets the game scene take over at 100.
/// </summary>
public sealed class PanelLoading : Behaviour
{
    public const string GameSceneName = "SLMGameScene";

    public Image? _proSlider;
    public Text? txtLoad;
    public float delaty = 0.3f;

    [NotCopied] private SceneLoadOperation? _async;
    [NotCopied] private int _currProgress;

    public int CurrentProgress => _currProgress;

    protected override void Start() => StartCoroutine(LoadScene());

    protected override void Update()
    {
        if (EngineObject.IsAlive(_proSlider)) _proSlider.FillAmount = Math.Clamp(_currProgress / 100f, 0f, 1f);
    }

    protected override void OnDestroy() => StopAllCoroutines();

    private IEnumerator LoadScene()
    {
        _async = Scenes.LoadAsync(GameSceneName);
        if (_async is null) yield break;
        _async.AllowSceneActivation = false;
        while (_async.Progress < 0.9f)
        {
            int target = (int)(_async.Progress * 100f);
            if (_currProgress < target) _currProgress++;
            yield return WaitForEndOfFrame.Instance;
        }
        while (_currProgress < 100)
        {
            _currProgress++;
            yield return WaitForEndOfFrame.Instance;
        }
        _async.AllowSceneActivation = true;
    }
}
