using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Persistence;

namespace proCommon;

/// <summary>
/// Music and sound effects by number on the scene's channels. Only the exact switch text "false" turns a
/// kind of sound off (an absent switch counts as on), and the switches are read on every request. A one-shot
/// sound takes the first free one-shot channel; with all of them busy it is dropped rather than cutting a
/// playing sound off.
/// </summary>
public abstract class AudioHandleCore<TMono> where TMono : MainMonoCore
{
    public const string Off = "false";

    public TMono? Com;
    public AudioSource? audioBg;
    public AudioSource? audioFrLoop;
    public int CurBgIndex = -1;
    public int CurIndexLoop = -1;

    /// <summary>The one-shot channels in the order they are tried, and the sound each last started (−1 none).</summary>
    protected List<AudioSource?> m_channels = new();
    protected List<int> m_channelIndex = new();

    protected abstract string BgSwitchKey { get; }

    protected abstract string EffectSwitchKey { get; }

    /// <summary>How many of the first one-shot channels the effect switch and stopping by index reach.</summary>
    protected virtual int ReachableChannels => m_channels.Count;

    /// <summary>Whether stopping by index also looks at the music channel, after the one-shot channels.</summary>
    protected virtual bool StopReachesMusic => false;

    protected virtual bool MusicSilenced => false;

    protected virtual bool EffectsSilenced => false;

    protected abstract string BgClipPath(int index);

    protected abstract string EffectClipPath(int index);

    public void SetCom(TMono com) => Com = com;

    public void Init() => __Init();

    public void PlayBGIndex(int index) => __PlayBGIndex(index);

    public void PlayIndex(int index, bool loop) => __PlayIndex(index, loop);

    public void StopIndex(int index) => __StopIndex(index);

    public void SwitchBgAudio(bool bo) => __SwitchBgAudio(bo);

    public void SwitchAudio(bool bo) => __SwitchAudio(bo);

    public void RemoveAtAll() => __SwitchAudio(false);

    /// <summary>Takes the scene's channels: music, loop and the one-shot channels in order.</summary>
    protected abstract void BindChannels();

    private void __Init()
    {
        BindChannels();
        __ResetIndex();
        CurBgIndex = -1;
        CurIndexLoop = -1;
    }

    protected void __ResetIndex()
    {
        m_channelIndex.Clear();
        for (int i = 0; i < m_channels.Count; i++) m_channelIndex.Add(-1);
    }

    private void __PlayBGIndex(int index)
    {
        if (index == CurBgIndex || IsOff(BgSwitchKey) || MusicSilenced) return;
        CurBgIndex = index;
        if (!EngineObject.IsAlive(audioBg)) return;
        audioBg.Stop();
        audioBg.Loop = true;
        audioBg.Clip = __GetBGAudio(index);
        if (audioBg.Clip is not null) audioBg.Play();
    }

    private void __PlayIndex(int index, bool loop)
    {
        if (loop && index == CurIndexLoop && EngineObject.IsAlive(audioFrLoop) && audioFrLoop.IsPlaying) return;
        if (IsOff(EffectSwitchKey) || EffectsSilenced) return;
        AudioSource? channel;
        if (loop)
        {
            channel = audioFrLoop;
            CurIndexLoop = index;
        }
        else
        {
            int free = FirstFreeChannel();
            if (free < 0) return;
            channel = m_channels[free];
            m_channelIndex[free] = index;
        }
        if (!EngineObject.IsAlive(channel)) return;
        channel.Stop();
        // Setting the flag re-anchors the channel's clocks, which costs a little each time; a stopped channel needs it only when it changes.
        if (channel.Loop != loop) channel.Loop = loop;
        channel.Clip = __GetAudio(index);
        if (channel.Clip is not null) channel.Play();
    }

    private int FirstFreeChannel()
    {
        for (int i = 0; i < m_channels.Count; i++)
        {
            var channel = m_channels[i];
            if (EngineObject.IsAlive(channel) && !channel.IsPlaying) return i;
        }
        return -1;
    }

    private void __StopIndex(int index)
    {
        if (index == CurIndexLoop)
        {
            Stop(audioFrLoop);
            CurIndexLoop = -1;
            return;
        }
        int reach = Math.Min(ReachableChannels, m_channels.Count);
        for (int i = 0; i < reach; i++)
        {
            if (m_channelIndex[i] != index) continue;
            Stop(m_channels[i]);
            m_channelIndex[i] = -1;
            return;
        }
        if (StopReachesMusic && index == CurBgIndex)
        {
            Stop(audioBg);
            CurBgIndex = -1;
        }
    }

    private void __SwitchBgAudio(bool bo)
    {
        if (bo)
        {
            Replay(audioBg);
            return;
        }
        Stop(audioBg);
        CurBgIndex = -1;
    }

    private void __SwitchAudio(bool bo)
    {
        int reach = Math.Min(ReachableChannels, m_channels.Count);
        if (bo)
        {
            for (int i = 0; i < reach; i++) Replay(m_channels[i]);
            Replay(audioFrLoop);
            return;
        }
        for (int i = 0; i < reach; i++)
        {
            Stop(m_channels[i]);
            m_channelIndex[i] = -1;
        }
        Stop(audioFrLoop);
        CurIndexLoop = -1;
    }

    protected AudioClip? __GetAudio(int index) => LoadClip(EffectClipPath(index));

    private AudioClip? __GetBGAudio(int index) => LoadClip(BgClipPath(index));

    private static AudioClip? LoadClip(string path)
    {
        if (path.Length == 0) return null;
        var clip = Resources.Load<AudioClip>(path);
        if (clip is null) Log.Warning("AudioHandle __GetAudio Resources load target is null:" + path);
        return clip;
    }

    private static bool IsOff(string key) => Preferences.GetString(key) == Off;

    protected static void Stop(AudioSource? channel)
    {
        if (EngineObject.IsAlive(channel)) channel.Stop();
    }

    /// <summary>Plays a channel again with the clip it last had; a channel that never had one stays silent.</summary>
    private static void Replay(AudioSource? channel)
    {
        if (EngineObject.IsAlive(channel) && channel.Clip is not null) channel.Play();
    }
}
