using System.Numerics;
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Raylib_cs;
using Torvane.Bot;
using Torvane.Desktop;
using Torvane.Engine;
using Camera = Torvane.Engine.Camera;
using Color = Torvane.Engine.Color;

namespace Torvane.Tests.Desktop;

/// <summary>The game (or another scene) on a fresh start in a real window, driven through the X server's pointer.</summary>
internal sealed class WindowedGame : IDisposable
{
    private readonly TestDataDirectory dataDirectory = new("torvane-window-");
    public readonly Engine.Scene Scene;
    public readonly DesktopHost Host;
    public readonly XTest Pointer = new();

    public WindowedGame(int width, int height, Func<Engine.Scene>? build = null)
    {
        GameStaticState.Reset();
        Rng.Seed(1);
        Storage.Open(dataDirectory);
        Scene = (build ?? GameScene.Build)();
        Host = DesktopHost.Open(new DesktopOptions { Width = width, Height = height });
    }

    /// <summary>The window's size as it opened: smaller than asked on a smaller screen.</summary>
    public (int Width, int Height) Size => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public LevelMessage Level => LevelManager.Instance.CurrentLevelMessage;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.RunFrame(Scene);
    }

    /// <summary>Runs frames until the first tutorial step waits for the player, with nothing in front of the board.</summary>
    public void RunToFirstStep()
    {
        for (int i = 0; i < 1200; i++)
        {
            Host.RunFrame(Scene);
            GuidePanel? guide = UIManager.IsInitialized ? UIManager.Instance.FindPanel<GuidePanel>() : null;
            if (guide is null || guide.guideCanvasGroup.Alpha < 1f || UIManager.ShowUIPanel || !GameManager.IsGamePlaying) continue;
            // The hand and the text have faded in; let them settle.
            Frames(20);
            return;
        }
        Assert.Fail("the first tutorial step never came");
    }

    /// <summary>A world point as a point of the view (origin bottom left).</summary>
    public static Vector2 ViewPoint(Vector3 world) => ScreenPoints.Of(Camera.Main!, world);

    /// <summary>Moves the real pointer onto a point of the view.</summary>
    public void PointAt(Vector2 view)
    {
        Vector2 inWindow = Host.View.ToWindow(view), window = Raylib.GetWindowPosition();
        Pointer.MoveTo((int)MathF.Round(window.X + inWindow.X), (int)MathF.Round(window.Y + inWindow.Y));
    }

    public Color Background => Camera.Main!.BackgroundColor;

    public void Dispose()
    {
        Host.Dispose();
        Pointer.Dispose();
        SceneTeardown.Close(Scene, dataDirectory);
    }
}
