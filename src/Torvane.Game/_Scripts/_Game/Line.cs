using System.Collections;
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

/// <summary>
/// The curved line from the board to the HUD's progress icon. Given an anchor beside the board,
/// it waits for the level to start, lays a sampled curve from the anchor to the icon as children
/// of the anchor, and then redraws itself every frame with its last point on the icon.
/// </summary>
public class Line : Component
{
    public LineRenderer mLineRenderer = null!;
    public Transform? posParent;
    public RectTransform? uiTrans;
    public Camera? uiCamera;

    [NotCopied] private Routine? laying;

    protected override void OnFirstFrame()
    {
        mLineRenderer = GetComponent<LineRenderer>()!;
        if (mLineRenderer is null) Log.Error("Line \"" + SceneObject.Name + "\" has no line renderer on its object");
        uiCamera = UIManager.IsInitialized ? UIManager.Instance.Canvas.WorldCamera : null;
    }

    /// <summary>Anchors the line and starts waiting for the level to start.</summary>
    public void Init(Transform parent)
    {
        posParent = parent;
        // A line taken again starts over: nothing is drawn until its new points are laid.
        uiTrans = null;
        StopRoutine(laying);
        laying = StartRoutine(LayPoints());
    }

    private IEnumerator LayPoints()
    {
        // One frame first, so that the first-frame step has cached the renderer and the camera.
        do yield return null;
        while (!LevelStarted());

        RectTransform? icon = FindProgressIcon();
        if (icon is null || posParent is null || !posParent) yield break;

        uiTrans = icon;
        Vector3 end = IconPoint(icon);
        Vector3 start = posParent.Position;
        Vector3 control = CalculateDisplacedPoint(start, end, -1);
        Vector3[] points = Bezier.Bezier2Path(start, control, end);
        for (int i = 0; i < points.Length; i++)
        {
            SceneObject point = SceneObject.Create("point", posParent);
            point.Transform.Position = points[i];
        }
        if (mLineRenderer is not null) mLineRenderer.Enabled = true;
        laying = null;
    }

    protected override void OnFrame()
    {
        if (posParent is null || !posParent || uiTrans is null || !uiTrans || mLineRenderer is null) return;
        int count = posParent.ChildCount;
        mLineRenderer.PositionCount = count + 1;
        for (int i = 0; i < count; i++) mLineRenderer.SetPosition(i, posParent.GetChild(i).Position);
        mLineRenderer.SetPosition(count, IconPoint(uiTrans));
    }

    /// <summary>
    /// A point one <paramref name="distance"/> beside the middle of the segment, along
    /// (B − A) × up; the middle itself when A and B coincide.
    /// </summary>
    public static Vector3 CalculateDisplacedPoint(Vector3 pointA, Vector3 pointB, float distance)
    {
        Vector3 dir = Normalized(pointB - pointA);
        Vector3 side = Normalized(Vector3.Cross(dir, Vector3.UnitY));
        return (pointA + pointB) / 2 + side * distance;
    }

    private static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    // The icon as the main camera sees it: its screen point through the UI camera, taken back
    // onto the icon's plane through the main camera, then flattened along the main camera's
    // view onto the plane through the origin that faces it. A camera looking along z gets z = 0;
    // for the board's camera, looking down at the board, z = 0 would pull the end off the icon.
    private Vector3 IconPoint(RectTransform icon)
    {
        Camera? main = Camera.Main;
        Vector3 world = icon.Position;
        Vector2 screen = uiCamera is not null && uiCamera
            ? ToVector2(uiCamera.WorldToScreenPoint(world))
            : new Vector2(world.X, world.Y);
        Vector3 point = icon.ScreenPointToLocal(screen, main, out Vector2 local)
            ? icon.TransformPoint(new Vector3(local, 0))
            : Vector3.Zero;
        if (main is null)
        {
            point.Z = 0;
            return point;
        }
        Vector3 view = main.Transform.Forward;
        return point - view * Vector3.Dot(point, view);
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    // Without it the line stays undrawn; the panel manager has already said when the HUD is missing.
    private static RectTransform? FindProgressIcon()
    {
        if (!UIManager.IsInitialized)
        {
            Log.Error("Line: no panel manager to find the progress icon through");
            return null;
        }
        GamePanel? hud = UIManager.Instance.GetPanel<GamePanel>();
        if (hud is null) return null;
        if (hud.ProgressIcon is null || !hud.ProgressIcon)
        {
            Log.Error("Line: the game panel has no progress icon");
            return null;
        }
        return hud.ProgressIcon;
    }

    private static bool LevelStarted()
    {
        if (!LevelManager.IsInitialized) return false;
        LevelMessage? level = LevelManager.Instance.CurrentLevelMessage;
        if (level is null || !level) return false;
        PlayerCtrl? player = level.PlayerCtrl;
        return player is not null && player && player.isStart;
    }
}
