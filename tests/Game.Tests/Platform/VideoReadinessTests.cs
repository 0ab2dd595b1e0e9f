using AndroidInvoke;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Shared;
using Engine.UI;
using MergeDuo.Host;
using proCommon;

namespace Game.Tests.Platform;

/// <summary>The video marks against the desktop host, which decides when a video is ready.</summary>
[Collection(AloneCollection.Name)]
public sealed class VideoReadinessTests : PlatformFixture
{
    private static VideoReadyBadge NewMark(Transform canvas)
    {
        var go = UIFactory.CreateElement("Video", canvas);
        go.AddComponent<Image>(i => i.Sprite = Resources.Load<Sprite>("UI/Tag_Video"));
        return go.AddComponent<VideoReadyBadge>(b =>
        {
            b.Ready = Resources.Load<Sprite>("UI/Tag_Video");
            b.NotReady = Resources.Load<Sprite>("UI/Tag_Video_Off");
        });
    }

    // The host loads its first video for 2 s: the marks stay grey until then and turn as the host says, and asking
    // the host frame after frame allocates nothing.
    [Fact]
    public void The_marks_follow_the_desktop_hosts_loading_and_asking_it_each_frame_allocates_nothing()
    {
        AppContent.Install(Runtime);
        var options = HostOptions.Immediate();
        options.VideoLoadSeconds = 2f;
        HostInstaller.Install(options, Runtime);
        new GameObject("bridge").AddComponent<AndroidManager>(m => m.gameLoder = SceneLoader);
        var canvas = UIFactory.CreateCanvas().Transform;
        var marks = new[] { NewMark(canvas), NewMark(canvas), NewMark(canvas) };
        StepFrames(30, 0.02f);
        Assert.All(marks, m => Assert.False(m.ShowsReady));

        long bytes = 0;
        for (int frame = 0; frame < 100; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            StepFrames(1, 0.02f);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.All(marks, m => Assert.True(m.ShowsReady));
        Assert.Same(marks[0].Ready, marks[0].GameObject.GetComponent<Image>()!.Sprite);
        Assert.Equal(0, bytes);
    }
}
