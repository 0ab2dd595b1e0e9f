/*
 * Gives the shared audio core the box game's switch keys, clip paths and channel rules.
 * BindChannels takes the music, loop and five effect sources from the scene root, and the numbered
 * properties read those channels and their indexes back by position. Until a position exists in
 * the core's lists, they return null or -1.
 */
using Engine.Audio;
using proCommon;

namespace proTumbix;

/// <summary>
/// The box game's sounds on five fixed one-shot channels. The effect switch and stopping by index reach only
/// channels 1 to 3 (channels 4 and 5 play on); stopping by index also reaches the music.
/// </summary>
public sealed class AudioHandle : AudioHandleCore<MainMono>
{
    /// <summary>
    /// Effect numbers start at -1, so an effect's array position is its number plus 1.
    /// </summary>
    private const int FirstEffectIndex = -1;

    /// <summary>Every clip the box game plays, the music first.</summary>
    public static IEnumerable<string> AllClipPaths => EffectClips.Prepend(MusicClip);

    private const string MusicClip = "Tumbix/Audio/BGM";

    /// <summary>
    /// Order matters, as callers choose clips by number: -1 is touchButton, 0 is the clip named 4,
    /// 17 is max and 24 is GetMoney.
    /// </summary>
    private static readonly string[] EffectClips =
    [
        "Tumbix/Audio/touchButton",
        "Tumbix/Audio/4", "Tumbix/Audio/8", "Tumbix/Audio/16", "Tumbix/Audio/32", "Tumbix/Audio/64",
        "Tumbix/Audio/128", "Tumbix/Audio/256", "Tumbix/Audio/512", "Tumbix/Audio/1024", "Tumbix/Audio/2048",
        "Tumbix/Audio/4096", "Tumbix/Audio/8192", "Tumbix/Audio/16384", "Tumbix/Audio/32768",
        "Tumbix/Audio/65536", "Tumbix/Audio/131072", "Tumbix/Audio/262144",
        "Tumbix/Audio/max", "Tumbix/Audio/Fire", "Tumbix/Audio/Heare", "Tumbix/Audio/HitBox1",
        "Tumbix/Audio/HitBox2", "Tumbix/Audio/HitBox3", "Tumbix/Audio/Bomb", "Tumbix/Audio/GetMoney",
    ];

    public AudioHandle(MainMono? com) => Com = com;

    public AudioSource? audioFr => Channel(0);
    public AudioSource? audioFr2 => Channel(1);
    public AudioSource? audioFr3 => Channel(2);
    public AudioSource? audioFr4 => Channel(3);
    public AudioSource? audioFr5 => Channel(4);

    public int CurIndex => ChannelIndex(0);
    public int CurIndex2 => ChannelIndex(1);
    public int CurIndex3 => ChannelIndex(2);
    public int CurIndex4 => ChannelIndex(3);
    public int CurIndex5 => ChannelIndex(4);

    protected override string BgSwitchKey => "tumbix_BGSoundSwitch";

    protected override string EffectSwitchKey => "tumbix_FMouseSwitch";

    /// <summary>
    /// Counted from the front of m_channels, so it covers audioFr, audioFr2 and audioFr3.
    /// </summary>
    protected override int ReachableChannels => 3;

    protected override bool StopReachesMusic => true;

    protected override string BgClipPath(int index) => index == 0 ? MusicClip : "";

    protected override string EffectClipPath(int index)
    {
        int at = index - FirstEffectIndex;
        // Index 1 becomes position 2, the clip named 8; index 25 becomes position 26, past the
        // end, and gives an empty path.
        return at >= 0 && at < EffectClips.Length ? EffectClips[at] : "";
    }

    protected override void BindChannels()
    {
        audioBg = Com?.m_auBG;
        audioFrLoop = Com?.m_auFrontLoop;
        // A missing source stays as a null entry, so the list has five places and the others keep
        // their positions.
        m_channels = [Com?.m_auFront, Com?.m_auFront2, Com?.m_auFront3, Com?.m_auFront4, Com?.m_auFront5];
    }

    /// <summary>
    /// Only the upper bound is checked; callers pass 0 to 4.
    /// </summary>
    private AudioSource? Channel(int at) => at < m_channels.Count ? m_channels[at] : null;

    private int ChannelIndex(int at) => at < m_channelIndex.Count ? m_channelIndex[at] : -1;
}
