using Engine.Audio;
using Engine.Core;
using proCommon;

namespace Slm;

/// <summary>
/// The slime game's sounds: a pool of identical one-shot channels cloned by the scene root at start, and the
/// progress record's music and effect volumes, where 0 silences that kind of sound.
/// </summary>
public sealed class AudioHandle : AudioHandleCore<MainMono>
{
    /// <summary>
    /// The position is the effect index, so reordering changes what callers hear: 0 is good1, 6 is
    /// diaoLuo and 10 is feng. Index 11 or -1 gives an empty path.
    /// </summary>
    private static readonly string[] EffectClips =
    [
        "SLM/Audio/good1", "SLM/Audio/touchButton", "SLM/Audio/good2", "SLM/Audio/good3", "SLM/Audio/good4",
        "SLM/Audio/good5", "SLM/Audio/diaoLuo", "SLM/Audio/pass", "SLM/Audio/gameOver", "SLM/Audio/boom",
        "SLM/Audio/feng",
    ];

    private const string MusicClip = "SLM/Audio/BGM";

    /// <summary>Every clip the slime game plays, the music first.</summary>
    public static IEnumerable<string> AllClipPaths => EffectClips.Prepend(MusicClip);

    public AudioHandle(MainMono? com) => Com = com;

    public List<AudioSource?> m_listAudioNew => m_channels;

    public List<int> m_listCurIndex => m_channelIndex;

    protected override string BgSwitchKey => "SLM_BGSoundSwitch";

    protected override string EffectSwitchKey => "SLM_FMouseSwitch";

    protected override bool MusicSilenced => GameDataManager.Instance.data.yinYueValue == 0;

    protected override bool EffectsSilenced => GameDataManager.Instance.data.yinXiaoValue == 0;

    public AudioClip? GetAudio(int index) => __GetAudio(index);

    public void StopAtAll() => __StopAtAll();

    protected override string BgClipPath(int index) => index == 1 ? MusicClip : "";

    protected override string EffectClipPath(int index) =>
        index >= 0 && index < EffectClips.Length ? EffectClips[index] : "";

    protected override void BindChannels()
    {
        // Takes the root's own list; the root's CreateAudio builds a new list, so channels made
        // later need another binding. Without a root the pool is empty.
        m_channels = Com?.m_listAudio ?? new List<AudioSource?>();
        audioBg = Com?.m_auBG;
        audioFrLoop = Com?.m_auFrontLoop;
    }

    private void __StopAtAll()
    {
        if (m_channels.Count == 0) return;
        foreach (var channel in m_channels) Stop(channel);
        __ResetIndex();
    }
}
