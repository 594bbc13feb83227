using System.Numerics;

namespace Torvane.Engine.Tests.UI;

/// <summary>A scene with pointer routing and one overlay canvas at the reference size (1 canvas unit = 1 pixel).</summary>
internal sealed class UiFixture
{
    public readonly Engine.Scene Scene = new() { ScreenWidth = 750, ScreenHeight = 1334 };
    public readonly Canvas Canvas;
    public readonly List<string> Log = new();

    public UiFixture(int sortingOrder = 0)
    {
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

    public static Vector2 Screen(Vector2 canvasPoint) => canvasPoint + new Vector2(375, 667);

    /// <summary>Presses at one canvas point and releases at another; returns whether the interface took the press.</summary>
    public bool Tap(Vector2 downAt, Vector2? upAt = null)
    {
        Scene.Input.SetPointer(Screen(downAt), true);
        Scene.Step(1 / 60f);
        bool taken = Scene.Input.PointerTakenByUI;
        Scene.Input.SetPointer(Screen(upAt ?? downAt), false);
        Scene.Step(1 / 60f);
        return taken;
    }
}
