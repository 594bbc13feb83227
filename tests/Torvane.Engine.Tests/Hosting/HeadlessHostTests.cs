/*
 * Tests HeadlessHost, which steps a scene by a fixed time per frame without a window. Run goes on
 * until its frame limit or a stop request, and Step runs a given number of frames. Probe
 * components inside the scene count frames, ask for the stop, or keep rotation and routines busy
 * for the allocation check.
 */
using System.Collections;
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class StopAtFrame : Component
    {
        public HeadlessHost? Host;
        public int StopAt;
        public int Frames;
        public float LastDelta;

        protected internal override void OnFrame()
        {
            Frames++;
            LastDelta = Time.DeltaTime;
            // Frames is at least 1 here, so a StopAt left at 0 never matches and Host may stay
            // null.
            if (Frames == StopAt) Host!.RequestStop();
        }
    }

    [Fact]
    public void Runs_fixed_frames_up_to_the_limit()
    {
        var host = new HeadlessHost(new Engine.Scene());
        var probe = SceneObject.Create("probe").AddComponent<StopAtFrame>();

        Assert.Equal(90, host.Run(90));

        Assert.Equal(90, probe.Frames);
        Assert.Equal(HeadlessHost.FrameSeconds, probe.LastDelta);
        // 90 frames of 1/60 s make 1.5 s.
        Assert.Equal(1.5, host.Seconds, 9);
        Assert.Equal(90, host.FrameTimes.Count);
    }

    [Fact]
    public void A_stop_request_ends_the_run_after_the_frame_in_progress()
    {
        var host = new HeadlessHost(new Engine.Scene());
        var probe = SceneObject.Create("probe").AddComponent<StopAtFrame>();
        probe.Host = host;
        probe.StopAt = 3;

        Assert.Equal(3, host.Run());
        Assert.Equal(3, probe.Frames);

        // A new run starts afresh and counts on from where the host stands.
        probe.StopAt = 5;
        // The probe has counted 3 frames, so it asks to stop after 2 more, well before the limit
        // of 10.
        Assert.Equal(2, host.Run(10));
        Assert.Equal(5, host.Frames);
    }

    private sealed class Busy : Component
    {
        protected internal override void OnFrame() => Transform.Rotate(new Vector3(0, 90 * Time.DeltaTime, 0));

        protected internal override void OnFirstFrame() => StartRoutine(Tick());

        private static IEnumerator Tick()
        {
            // One Wait is reused for every pass; making it inside the loop would allocate and fail
            // the test.
            Wait pause = Wait.Seconds(0.1f);
            while (true)
            {
                yield return null;
                yield return pause;
            }
        }
    }

    [Fact]
    public void A_busy_scene_allocates_nothing_per_frame()
    {
        var host = new HeadlessHost(new Engine.Scene());
        var root = SceneObject.Create("root");
        for (int i = 0; i < 50; i++)
        {
            var busy = SceneObject.Create("busy " + i, root.Transform);
            busy.AddComponent<Busy>();
            busy.Transform.LocalMoveY(1f, 0.5f).SetLoops(-1);
        }
        // A second of warm-up lets routines start and buffers grow before the measured 300 frames.
        host.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
