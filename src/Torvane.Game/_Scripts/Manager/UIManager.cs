using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The root of the screen-space interface, on the object that carries the canvas. Every
/// <see cref="ShowPanel{T}"/> makes a new panel from its template, placed just below the
/// transition layer; panels are found again by type, the older one first.
/// </summary>
public class UIManager : SingletonManager<UIManager>
{
    private const string PanelNotFound = "没有找到对应的界面 ";

    /// <summary>The panel templates; a show takes the first entry of the asked type.</summary>
    public List<BaseUIManager> UIPanelList = new();
    public RectTransform? bannerMaskImg;
    public SceneObject? ConsoleObj;
    public SceneObject? FPSObj;

    /// <summary>The UI root's own canvas.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The UI root's child named "PoolParent".</summary>
    public RectTransform PoolParent { get; private set; } = null!;

    /// <summary>A modal panel (prop shop, settings) is open: presses on the board are ignored.</summary>
    public static bool ShowUIPanel { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (ReferenceEquals(instance, this)) Init();
    }

    private void Init()
    {
        Canvas = GetComponent<Canvas>()!;
        PoolParent = (Transform.Find("PoolParent") as RectTransform)!;
        int transitionIndex;
        if (bannerMaskImg != null) transitionIndex = bannerMaskImg.GetSiblingIndex();
        else
        {
            Log.Error("UIManager: no banner mask set; the transition layer goes last");
            transitionIndex = Transform.ChildCount;
        }
        ShowPanel<TransitionPanel>(transitionIndex, true, null);
        ShowPanel<WinPartPanel>(-1, true, null);
        bannerMaskImg?.SceneObject.SetActive(GameData.HasBanner);
    }

    /// <summary>Makes, places and (unless <paramref name="show"/> is false) shows a new panel of type T; null without a template.</summary>
    public T? ShowPanel<T>(int childIndex = -1, bool show = true, Action? callback = null) where T : BaseUIManager
    {
        T? template = null;
        for (int i = 0; i < UIPanelList.Count; i++)
            if (UIPanelList[i] is T t) { template = t; break; }
        if (template is null)
        {
            Log.Error(PanelNotFound + typeof(T).Name);
            return null;
        }
        T panel = EngineObject.Instantiate(template, Transform, worldPositionStays: false);
        if (childIndex == -1)
        {
            // Without the transition layer the new panel simply goes on top.
            TransitionPanel? transition = GetPanel<TransitionPanel>();
            childIndex = transition != null ? transition.Transform.GetSiblingIndex() : Transform.ChildCount - 1;
        }
        panel.Transform.SetSiblingIndex(childIndex);
        panel.SceneObject.Name = typeof(T).Name;
        panel.Transform.LocalPosition = Vector3.Zero;
        panel.Transform.LocalScale = Vector3.One;
        if (show) panel.Show(callback);
        return panel;
    }

    /// <summary>The on-screen panel of type T found first (the older of two), or null with an error log.</summary>
    public T? GetPanel<T>() where T : BaseUIManager
    {
        T? panel = FindPanel<T>();
        if (panel is null) Log.Error(PanelNotFound + typeof(T).Name);
        return panel;
    }

    public bool HasPanel<T>() where T : BaseUIManager => FindPanel<T>() is not null;

    /// <summary>Hides the panel that <see cref="GetPanel{T}"/> would return; nothing when none is open.</summary>
    public void HidePanel<T>(Action? callback = null) where T : BaseUIManager => FindPanel<T>()?.Hide(callback);

    /// <summary>
    /// The on-screen panel of type T found first, or null without a log: depth first from the UI
    /// root, children in sibling order, inactive objects skipped.
    /// </summary>
    public T? FindPanel<T>() where T : BaseUIManager => SceneObject.GetComponentInChildren<T>();

    /// <summary>Shows a toast from the toast pool.</summary>
    public void ShowTips(string text) => ZPoolManager.Release(NameCode.PoolUITips).GetComponent<UITips>()!.Show(text);

    /// <summary>A world point as a local point of the canvas rectangle.</summary>
    public Vector2 WorldToRect(Vector3 worldPos) => ScreenToRectPos(WorldToScreen(worldPos));

    /// <summary>The main camera's screen point of a world point; zero without a main camera.</summary>
    public Vector3 WorldToScreen(Vector3 worldPos) => Camera.Main?.WorldToScreenPoint(worldPos) ?? Vector3.Zero;

    /// <summary>A screen point as a local point of the canvas rectangle, seen by the canvas's camera; zero when that fails.</summary>
    public Vector2 ScreenToRectPos(Vector3 screenPos)
        => Canvas.RectTransform.ScreenPointToLocal(new Vector2(screenPos.X, screenPos.Y), Canvas.EventCamera, out Vector2 local) ? local : Vector2.Zero;
}
