using System.Numerics;
using Torvane.Engine;

namespace Torvane.Desktop.Tests;

/// <summary>The log console draws Chinese lines with real glyphs, also those with characters first seen after start.</summary>
public class CjkConsoleTests
{
    private static readonly Color Background = Color.FromBytes(0, 0, 0);

    private static Label Line(Transform parent, string name, float y)
    {
        var obj = SceneObject.Create(name, parent, rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.AnchoredPosition = new Vector2(0, y);
        rt.SizeDelta = new Vector2(700, 120);
        var label = obj.AddComponent<Label>();
        label.FontSize = 60;
        label.Alignment = Alignment.MiddleLeft;
        label.Color = Color.White;
        return label;
    }

    [DisplayFact]
    public void Chinese_log_lines_draw_real_glyphs_and_new_characters_load_on_demand()
    {
        var scene = new Engine.Scene();
        var cam = SceneObject.Create("Camera").AddComponent<Camera>();
        cam.BackgroundColor = Background;
        var canvas = SceneObject.Create("Canvas", rectTransform: true).AddComponent<Canvas>();
        // The same characters in the plain face: it has no CJK glyphs and draws its stand-in for each.
        Label plain = Line(canvas.Transform, "Plain", 400);
        Label console = Line(canvas.Transform, "Console", 0);
        console.SceneObject.AddComponent<LogConsole>().VisibleLines = 1;

        Log.ClearRecent();
        // Logged before the window opens: the face starts with these glyphs.
        Log.Info("游戏胜利 ok");
        plain.Text = "游戏胜利 ok";
        string shot = Path.Combine(AppContext.BaseDirectory, "cjk-console.png");
        string later = Path.Combine(AppContext.BaseDirectory, "cjk-console-later.png");
        using (var host = DesktopHost.Open(new DesktopOptions { Width = 540, Height = 960 }))
        {
            for (int i = 0; i < 5; i++) host.RunFrame(scene);
            host.SaveScreenshot(scene, shot);
            // Characters not seen yet.
            Log.Info("关卡加载成功 ok");
            plain.Text = "关卡加载成功 ok";
            for (int i = 0; i < 5; i++) host.RunFrame(scene);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++) host.RunFrame(scene);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < 1024, $"30 steady frames of the console allocated {allocated} managed bytes");
            host.SaveScreenshot(scene, later);
        }

        foreach (string path in new[] { shot, later })
        {
            using var image = new ScreenshotPixels(path);
            // 0.72 pixels a canvas unit: the console's line is at y 480, the plain one 288 px above it.
            float consoleInk = image.ShareNot(Background, 0, 480 - 25, 200, 50);
            float plainInk = image.ShareNot(Background, 0, 480 - 288 - 25, 200, 50);
            Assert.True(plainInk > 0.02f, $"{path}: the plain line is not drawn ({plainInk:0.000})");
            // Chinese characters are dense: far more ink than the stand-in glyphs.
            Assert.True(consoleInk > plainInk * 1.5f, $"{path}: the console's Chinese line draws no real glyphs ({consoleInk:0.000} ink against {plainInk:0.000})");
        }
    }
}
