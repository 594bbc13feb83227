using System.Numerics;
using Torvane.Engine;

namespace Torvane.Desktop.Tests;

/// <summary>Text too tall for its rectangle loses the lines far from where it is anchored.</summary>
public class LabelTruncateTests
{
    private static readonly Color Background = Color.FromBytes(0, 0, 0);

    [DisplayTheory]
    // Room for one line of three: the inked line is the one kept, or nothing shows.
    [InlineData(Alignment.UpperLeft, "WWWW\n\n")]
    [InlineData(Alignment.LowerLeft, "\n\nWWWW")]
    public void A_truncated_label_keeps_the_lines_at_its_anchor(Alignment alignment, string text)
    {
        var scene = new Engine.Scene();
        SceneObject.Create("Camera").AddComponent<Camera>().BackgroundColor = Background;
        var canvas = SceneObject.Create("Canvas", rectTransform: true).AddComponent<Canvas>();
        var obj = SceneObject.Create("Label", canvas.Transform, rectTransform: true);
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(700, 120);
        var label = obj.AddComponent<Label>();
        label.FontSize = 60;
        label.Alignment = alignment;
        label.Overflow = TextOverflow.Truncate;
        label.Color = Color.White;
        label.Text = text;

        string shot = Path.Combine(AppContext.BaseDirectory, $"truncate-{alignment}.png");
        using (var host = DesktopHost.Open(new DesktopOptions { Width = 540, Height = 960 }))
        {
            for (int i = 0; i < 3; i++) host.RunFrame(scene);
            host.SaveScreenshot(scene, shot);
        }
        using var image = new ScreenshotPixels(shot);
        // 0.72 pixels a canvas unit: the rectangle is 86 px tall around y 480.
        float ink = image.ShareNot(Background, 0, 480 - 43, 540, 86);
        Assert.True(ink > 0.02f, $"the {alignment} label shows none of its inked line ({ink:0.000})");
    }
}
