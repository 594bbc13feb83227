using Torvane.Engine;

namespace Torvane.Engine.Tests.Hosting;

public class FrameCpuTimeTests
{
    [Fact]
    public void Cpu_a_frame_spans_the_first_mark_to_the_last()
    {
        var cpu = new FrameCpuTime();
        cpu.Mark(1, TimeSpan.FromMilliseconds(900));
        Assert.Equal(0, cpu.MsPerFrame);

        cpu.Mark(5, TimeSpan.FromMilliseconds(940));
        cpu.Mark(11, TimeSpan.FromMilliseconds(1000));

        Assert.Equal(10, cpu.MsPerFrame, 9);
    }

    private sealed class Burner : Component
    {
        public int Frames;

        // The first frame stands for start-up: much dearer than the frames after it.
        protected internal override void OnFrame() => Burn(++Frames == 1 ? 150 : 2);

        private static void Burn(double cpuMs)
        {
            TimeSpan until = Environment.CpuUsage.TotalTime + TimeSpan.FromMilliseconds(cpuMs);
            while (Environment.CpuUsage.TotalTime < until) { }
        }
    }

    [Fact]
    public void The_headless_host_measures_the_process_cpu_after_the_first_frame()
    {
        var host = new HeadlessHost(new Engine.Scene());
        SceneObject.Create("burner").AddComponent<Burner>();

        host.Run(11);

        // Ten frames of 2 ms each; with the first frame counted it would be over 15 ms.
        Assert.InRange(host.Cpu.MsPerFrame, 2, 10);
    }
}
