/*
 * Opens the game in windows of several shapes, compares what each shows with the default 562 x
 * 1000 window, then drags a gear group onto the board. ShotOfFirstStep runs the game to the first
 * tutorial step, saves a screenshot, checks the bars and lets Grid reduce the view to mean
 * colours, which makes shots of different sizes comparable. The drag carries on in the same window
 * from that step, so the shot has to come first.
 */
using System.Numerics;
using Brightfold.Torvane;
using Raylib_cs;
using Torvane.Bot;
using Torvane.Desktop;
using Torvane.Engine;
using Color = Torvane.Engine.Color;
using Image = Raylib_cs.Image;
using Transform = Torvane.Engine.Transform;

namespace Torvane.Tests.Desktop;

/// <summary>The game in windows of every shape: the same view, scaled and centred, and a pointer that lands on what is seen.</summary>
public sealed class GameWindowTests
{
    /// <summary>
    /// 10 to 18 is nearly the ratio of 562 to 1000, so cells are almost square: about 56 by 56
    /// pixels in the default window.
    /// </summary>
    private const int GridX = 10, GridY = 18;
    /// <summary>
    /// Static because each case gets a new test instance; the first case to run fills it and later
    /// ones reuse it.
    /// </summary>
    private static float[]? defaultView;

    public static TheoryData<int, int> WindowShapes => new() { { 562, 1000 }, { 1400, 800 }, { 300, 1000 }, { 200, 150 } };

    [DisplayTheory]
    [MemberData(nameof(WindowShapes))]
    public void The_view_is_the_default_one_scaled_between_bars_and_a_drag_from_a_slot_places_the_group(int width, int height)
    {
        // Taken before the case's own window opens; with null passed, the reference window is
        // closed again before the call returns.
        float[] expected = defaultView ??= ShotOfFirstStep(562, 1000, null);
        using var game = new WindowedGame(width, height);
        // A screen too small for the shape asked for gives a smaller window of the same shape.
        (width, height) = game.Size;
        Assert.Equal(ViewFit.In(width, height), game.Host.View);

        float[] seen = ShotOfFirstStep(width, height, game);
        float difference = 0;
        for (int i = 0; i < seen.Length; i++) difference += MathF.Abs(seen[i] - expected[i]);
        // Mean absolute difference over 10 x 18 x 3 = 540 values on a scale of 0 to 255. The limit
        // of 8, about 3 percent, leaves room for the blur of scaling.
        difference /= seen.Length;
        Assert.True(difference < 8f, $"the view at {width} x {height} differs from the default one by {difference:0.0} a channel");

        LevelMessage level = game.Level;
        GearGroup group = level.gearGroups[0];
        Hexa cell = level.guideHexas[0].SceneObject.GetComponent<Hexa>()!;
        Transform gear = group.Gears[0].Transform;
        Vector2 pointer = WindowedGame.ViewPoint(gear.Position);
        game.PointAt(pointer);
        game.Frames(2);
        game.Pointer.Button(press: true);
        game.Frames(3);
        Assert.True(group == level.PlayerCtrl.CurrentGears, "the press on the group did not pick it");
        // The gear follows the pointer a frame or two late: steer it onto the cell.
        for (int i = 0; i < 40; i++)
        {
            // Moves the pointer by the gap still left between gear and cell, so the offset at
            // which the gear is held need not be known. If the gear shows 30 pixels left of the
            // cell, the pointer goes 30 to the right, and three frames let the gear catch up
            // before the next measurement.
            Vector2 error = WindowedGame.ViewPoint(cell.Transform.Position) - WindowedGame.ViewPoint(gear.Position);
            if (error.Length() < 1f && i > 0) break;
            pointer += error;
            game.PointAt(pointer);
            game.Frames(3);
        }
        game.Pointer.Button(press: false);
        game.Frames(10);
        Assert.True(level.PushGears.Contains(cell), $"the group was not placed on {cell.SceneObject.Name} at {width} x {height}");
    }

    /// <summary>The view at the first tutorial step as a coarse grid of mean colours; the bars checked on the way.</summary>
    private static float[] ShotOfFirstStep(int width, int height, WindowedGame? open)
    {
        // A window passed in stays open at the first step for the caller to use; one opened here
        // is disposed below, even when a check fails.
        WindowedGame game = open ?? new WindowedGame(width, height);
        try
        {
            game.RunToFirstStep();
            (width, height) = game.Size;
            string shot = Path.Combine(AppContext.BaseDirectory, $"window-{width}x{height}.png");
            game.Host.SaveScreenshot(game.Scene, shot);
            Image image = Raylib.LoadImage(shot);
            try
            {
                // The sample points below are computed from the window's size, so the picture must
                // match it pixel for pixel.
                Assert.Equal((width, height), (image.Width, image.Height));
                ViewFit view = game.Host.View;
                Color bars = game.Background;
                // Each bar, where there is one, is the background colour through and through.
                if (view.X > 0) AssertColour(bars, image, view.X / 2, height / 2);
                // Samples the middle of the bar, mirrored from the left one: with view.X at 100
                // and a width of 1400, columns 50 and 1349.
                if (view.X > 0) AssertColour(bars, image, width - 1 - view.X / 2, height / 2);
                if (view.Y > 0) AssertColour(bars, image, width / 2, view.Y / 2);
                if (view.Y > 0) AssertColour(bars, image, width / 2, height - 1 - view.Y / 2);
                return Grid(image, view);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            if (open is null) game.Dispose();
        }
    }

    private static void AssertColour(Color expected, Image image, int x, int y)
    {
        Raylib_cs.Color c = Raylib.GetImageColor(image, x, y);
        // The three channel differences together may reach 3, which allows for rounding.
        Assert.True(Math.Abs(c.R - expected.R8) + Math.Abs(c.G - expected.G8) + Math.Abs(c.B - expected.B8) <= 3,
            $"({x}, {y}) is {c.R},{c.G},{c.B}, not the background");
    }

    private static float[] Grid(Image image, ViewFit view)
    {
        var grid = new float[GridX * GridY * 3];
        for (int gy = 0; gy < GridY; gy++)
            for (int gx = 0; gx < GridX; gx++)
            {
                // Multiplying before dividing makes neighbouring cells share an edge, so no pixel
                // is skipped or counted twice. A view 83 wide gives edges 0, 8, 16 and so on to 74
                // and 83.
                int x0 = view.X + gx * view.Width / GridX, x1 = view.X + (gx + 1) * view.Width / GridX;
                int y0 = view.Y + gy * view.Height / GridY, y1 = view.Y + (gy + 1) * view.Height / GridY;
                float r = 0, g = 0, b = 0;
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                    {
                        Raylib_cs.Color c = Raylib.GetImageColor(image, x, y);
                        r += c.R; g += c.G; b += c.B;
                    }
                // A view with fewer pixels than cells leaves some cells empty; the 1 avoids
                // dividing by zero, and such a cell stays 0.
                float n = Math.Max(1, (x1 - x0) * (y1 - y0));
                // Row by row, three floats a cell: gx 2, gy 1 starts at (10 + 2) * 3 = 36.
                int at = (gy * GridX + gx) * 3;
                (grid[at], grid[at + 1], grid[at + 2]) = (r / n, g / n, b / n);
            }
        return grid;
    }
}
