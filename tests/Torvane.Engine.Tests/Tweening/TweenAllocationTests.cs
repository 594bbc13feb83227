/*
 * Verifies that starting and running 500 mixed tweens allocates no memory on this thread once the
 * pools are filled. The same StartAll runs twice: the first pass is the warm-up, then the tweens
 * are killed, and only the second pass is measured.
 */
using System.Numerics;

namespace Torvane.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    private const int Count = 500;

    [Fact]
    public void Starting_and_running_pooled_tweens_allocates_nothing_after_warm_up()
    {
        var scene = new Engine.Scene();
        var transforms = new Transform[Count];
        for (int i = 0; i < Count; i++) transforms[i] = SceneObject.Create("t" + i).Transform;
        // One delegate made up front serves each callback, so the test adds no allocations of its
        // own to the measured part.
        Action noop = () => { };

        void StartAll()
        {
            for (int i = 0; i < Count; i++)
            {
                Transform t = transforms[i];
                switch (i % 5)
                {
                    case 0: t.MoveTo(new Vector3(i, 1f, 0f), 10f).SetEase(Ease.OutBack); break;
                    case 1: t.ScaleTo(2f, 0.5f).SetLoops(-1); break;
                    case 2: t.PunchScale(new Vector3(0.2f), 0.3f).SetLoops(-1); break;
                    case 3: t.LocalRotateTo(new Vector3(0f, 0f, 90f), 1f).OnComplete(noop); break;
                    default:
                        // Counts as one active tween despite its inner moves. The interval
                        // stretches it to 10.5 s, well past the measured 5 s.
                        Tweens.Sequence().Append(t.LocalMoveY(2f, 0.5f)).Join(t.ScaleTo(0f, 0.5f)).AppendCallback(noop).AppendInterval(10f);
                        break;
                }
            }
        }

        StartAll();
        for (int i = 0; i < 60; i++) scene.Step(1 / 60f);
        Tweens.KillAll();
        // This step gives the manager an update to clear the killed tweens before measuring
        // starts.
        scene.Step(1 / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        StartAll();
        for (int i = 0; i < 300; i++) scene.Step(1 / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // After 5 s only the one-second rotations have finished.
        Assert.Equal(4 * Count / 5, Tweens.Manager.ActiveCount);
    }
}
