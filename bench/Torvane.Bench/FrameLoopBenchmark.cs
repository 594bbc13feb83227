using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvane.Engine;

namespace Torvane.Bench;

/// <summary>
/// One headless frame of a busy scene: 1,000 objects that each turn a little every frame,
/// with tweens (looping for ever) and waiting routines running. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    public const int ObjectCount = 1000;
    public const int TweenCount = 500;
    public const int RoutineCount = 100;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene();
        var board = SceneObject.Create("Board");
        for (int i = 0; i < ObjectCount; i++)
        {
            var gear = SceneObject.Create("Gear " + i, board.Transform);
            gear.Transform.LocalPosition = new Vector3(i % 40, 0, i / 40);
            gear.AddComponent<Spinner>().DegreesPerSecond = 30 + i % 7 * 15;
            if (i < RoutineCount) gear.AddComponent<Waiter>().EveryFrame = i % 2 == 0;
            if (i < TweenCount / 2) gear.Transform.LocalMoveY(0.5f, 0.8f).SetLoops(-1);
            else if (i < TweenCount) gear.Transform.ScaleTo(1.2f, 0.6f).SetEase(Ease.OutBack).SetLoops(-1);
        }
        host = new HeadlessHost(scene);
        // Past the first-frame steps and the routines' first waits.
        host.Step(120);
        if (scene.Tweens.ActiveCount != TweenCount || scene.Routines.Count != RoutineCount)
            throw new InvalidOperationException($"expected {TweenCount} tweens and {RoutineCount} routines running, found {scene.Tweens.ActiveCount} and {scene.Routines.Count}");
    }

    [Benchmark(Description = "one frame")]
    public void Frame() => host.Step();

    private sealed class Spinner : Component
    {
        public float DegreesPerSecond;

        protected internal override void OnFrame() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
    }

    /// <summary>Waits a frame at a time, or a quarter second at a time, for ever.</summary>
    private sealed class Waiter : Component
    {
        public bool EveryFrame;
        public int Wakes;

        protected internal override void OnFirstFrame() => StartRoutine(EveryFrame ? EachFrame() : EachQuarterSecond());

        private IEnumerator EachFrame()
        {
            while (true)
            {
                Wakes++;
                yield return null;
            }
        }

        private IEnumerator EachQuarterSecond()
        {
            // One wait object for the routine's whole life: yielding a fresh one would allocate.
            Wait quarter = Wait.Seconds(0.25f);
            while (true)
            {
                Wakes++;
                yield return quarter;
            }
        }
    }
}
