using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The root of the screen-space interface, on the object that carries the canvas. For now it
/// only finds its canvas and the "PoolParent" child that pools and conversions rely on.
/// </summary>
public class UIManager : SingletonManager<UIManager>
{
    /// <summary>The UI root's own canvas.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The UI root's child named "PoolParent".</summary>
    public RectTransform PoolParent { get; private set; } = null!;

    /// <summary>A modal panel (prop shop, settings) is open: presses on the board are ignored.</summary>
    public static bool ShowUIPanel { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        Init();
    }

    private void Init()
    {
        Canvas = GetComponent<Canvas>()!;
        PoolParent = (Transform.Find("PoolParent") as RectTransform)!;
    }
}
