using System.Numerics;

using Torvane.Engine;

namespace Torvane.Testing;

/// <summary>
/// The engine's statics reset, then a scene with pointer routing and one overlay canvas at the
/// reference size (1 canvas unit = 1 pixel).
/// </summary>
public sealed class UiFixture
{
    public readonly Scene Scene;
    public readonly Canvas Canvas;
    public readonly List<string> Log = new();

    public UiFixture(int sortingOrder = 0)
    {
        // What earlier tests left (live canvases, bus handlers, log switches) starts afresh.
        StaticState.Reset();
        Scene = new Scene { ScreenWidth = ReferenceScreen.Width, ScreenHeight = ReferenceScreen.Height };
        CanvasInput.Ensure(Scene);
        Canvas = AddCanvas("Canvas", sortingOrder);
    }

    public Canvas AddCanvas(string name, int sortingOrder)
    {
        var canvas = SceneObject.Create(name, rectTransform: true).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element centred at <paramref name="centre"/> (canvas units from the canvas centre) with an image.</summary>
    public Image Box(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var obj = SceneObject.Create(name, parent, rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
        return obj.AddComponent<Image>();
    }

    public Button ButtonAt(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var button = Box(name, parent, centre, size).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => Log.Add("click " + name));
        return button;
    }

    public static Vector2 Screen(Vector2 canvasPoint) => canvasPoint + ReferenceScreen.Size / 2;

    /// <summary>Presses at one canvas point and releases at another; returns whether the interface took the press.</summary>
    public bool Tap(Vector2 downAt, Vector2? upAt = null)
        => SceneSteps.Tap(Scene, Screen(downAt), Screen(upAt ?? downAt));
}
