/*
 * Builds one headless scene of moving objects, routines, tweens and interface elements, runs it
 * through a warm-up, then times each further frame on its own while counting the calling thread's
 * allocated bytes across the whole stretch. Mover and Ticker supply the behaviour and routine
 * load, and FrameStats turns the times and the byte total into the printed figures. The scene and
 * the array for the times are created before counting starts, so their cost stays out of the
 * result.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// The engine's frame loop under load: 2,000 objects whose behaviour moves them every frame, plus
/// running routines and tweens. Prints ms per frame (median, p99) and bytes allocated per frame in steady state.
/// </summary>
public static class Program
{
    private const int ObjectCount = 2000;
    private const int RoutineHosts = 250;
    private const int TweenCount = 500;
    private const int UIElements = 200;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 2000;

    public static int Main()
    {
        Log.EchoToConsole = false;
        using var session = new HeadlessSession(captureLog: false);
        var root = new GameObject("root");
        for (int i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject("mover");
            go.Transform.SetParent(root.Transform, false);
            // The lambda captures the loop variable itself, so it must run before i advances;
            // object 100 then starts at phase 1.
            go.AddComponent<Mover>(m => m.Phase = i * 0.01f);
        }
        for (int i = 0; i < RoutineHosts; i++) new GameObject("ticker").AddComponent<Ticker>();
        for (int i = 0; i < TweenCount; i++)
        {
            var t = new GameObject("tweened").Transform;
            // A single two-second move would be over within the five-second warm-up, so it has to
            // loop to still load the measured frames.
            t.DoMove(new Vector3(i, 1f, 0f), 2f).SetLoops(-1, LoopType.Yoyo);
        }

        var canvas = UIFactory.CreateCanvas();
        for (int i = 0; i < UIElements; i++)
        {
            var element = UIFactory.CreateElement("element", canvas.Transform);
            if (i % 4 == 0) element.AddComponent<Text>(t => t.Value = "分数 " + i);
            else element.AddComponent<Image>();
            if (i % 10 == 0) element.AddComponent<Button>();
            var rt = element.GetComponent<RectTransform>()!;
            // Integer division picks the row: element 37 lands in column 7 of row 3, at (250,
            // -700).
            rt.AnchoredPosition = new Vector2(i % 10 * 100f - 450f, i / 10 * 100f - 1000f);
        }
        session.Runtime.Input.QueuePointerMove(new Vector2(540f, 1124f));

        const float dt = 1f / 60f;
        session.Step(WarmupFrames, dt);

        var times = new double[MeasuredFrames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            session.Runtime.Step(dt);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var stats = FrameStats.From(times, allocated);

        Console.WriteLine($"engine frame loop: {ObjectCount} moving objects, {RoutineHosts * 2} running routines, {TweenCount} running tweens, {UIElements} interface elements, {MeasuredFrames} frames");
        Console.WriteLine($"  {stats}");
        // The time target looks at the median alone, while a single byte over all the measured
        // frames fails the other.
        Console.WriteLine($"  targets: under 0.5 ms per frame, 0 bytes per frame -> {(stats.MedianMs < 0.5 && allocated == 0 ? "met" : "NOT met")}");
        return 0;
    }
}
