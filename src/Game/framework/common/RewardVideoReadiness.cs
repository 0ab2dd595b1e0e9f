using AndroidInvoke;
using Engine.Context;
using Engine.Timing;

namespace proCommon;

/// <summary>
/// Whether the host has a rewarded video ready now, as the video marks show it. The host is asked at most once a frame,
/// however many marks are up, and only while there is a host: without one no video can play, so none is ready, and
/// asking would log the missing host at every frame. The answer decides only what the marks look like, never what
/// a press does, so a replay plays the same whatever it says.
/// </summary>
public static class RewardVideoReadiness
{
    private sealed class LastAnswer
    {
        public int Frame = -1;
        public bool Ready;
    }

    private static readonly RunLocal<LastAnswer> Last = new(() => new LastAnswer());

    public static bool IsReady
    {
        get
        {
            var last = Last.Value;
            int frame = Time.FrameCount;
            if (last.Frame != frame)
            {
                last.Frame = frame;
                last.Ready = VexoGame.HasHost && VexoGame.IsAdReady();
            }
            return last.Ready;
        }
    }
}
