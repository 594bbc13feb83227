using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Chainable show and hide, and conversions between world points and the panel manager's canvas.</summary>
public static class TransformTools
{
    public static SceneObject Show(this SceneObject selfObj) { selfObj.SetActive(true); return selfObj; }

    public static SceneObject Hide(this SceneObject selfObj) { selfObj.SetActive(false); return selfObj; }

    public static T Show<T>(this T selfComponent) where T : Component { selfComponent.SceneObject.SetActive(true); return selfComponent; }

    public static T Hide<T>(this T selfComponent) where T : Component { selfComponent.SceneObject.SetActive(false); return selfComponent; }

    /// <summary>The point of the panel manager's rectangle over a world point, relative to its centre.</summary>
    public static Vector2 WorldPosToUgui(Vector3 worldPos)
    {
        Vector3 s = Camera.Main!.WorldToScreenPoint(worldPos);
        Scene scene = Scene.Current!;
        float w = scene.ScreenWidth, h = scene.ScreenHeight;
        Vector2 size = ((RectTransform)UIManager.Instance.Transform).SizeDelta;
        return new Vector2((s.X - w * 0.5f) / w * size.X, (s.Y - h * 0.5f) / h * size.Y);
    }

    /// <summary>Moves a world object onto the panel manager's canvas over the same screen point. <paramref name="UIPos"/> is not used.</summary>
    public static void ConvertToRectTransform(Transform selfTransform, Vector3 UIPos, Vector3 scale = default, Vector3 rotation = default)
    {
        Log.Info("scale:" + scale);
        Log.Info("rotation:" + rotation);
        Vector2 p = WorldPosToUgui(selfTransform.Position);
        selfTransform.SetParent(UIManager.Instance.Transform, worldPositionStays: true);
        selfTransform.SceneObject.Layer = NameCode.LayerUI;
        selfTransform.LocalScale = Vector3.DistanceSquared(scale, Vector3.Zero) < 1e-10f ? new Vector3(100, 100, 100) : scale;
        selfTransform.Rotation = Euler.ToQuaternion(Vector3.DistanceSquared(rotation, Vector3.Zero) < 1e-10f ? new Vector3(33, 142, -19) : rotation);
        RectTransform rect = selfTransform.SceneObject.MakeRectTransform();
        rect.AnchoredPosition3D = new Vector3(p.X, p.Y, 0);
    }

    /// <summary>The point of <paramref name="selfTrans"/>'s parent rectangle that lies over <paramref name="targetTrans"/> on screen.</summary>
    public static Vector2 ConvertUGUIPosWithDiffAnchorPresets(RectTransform selfTrans, RectTransform targetTrans, Canvas? canvas = null)
    {
        canvas ??= UIManager.Instance.Canvas;
        Camera? cam = canvas.WorldCamera;
        Vector3 world = targetTrans.Position;
        Vector3 screen = cam is null ? world : cam.WorldToScreenPoint(world);
        var sp = new Vector2(screen.X, screen.Y);
        var parent = (RectTransform)selfTrans.Parent!;
        return parent.ScreenPointToLocal(sp, cam, out Vector2 local) ? local : Vector2.Zero;
    }

    /// <summary>The direction of (x, y) in degrees counter-clockwise from straight up, from -90 up to 270.</summary>
    public static double CalculaAngle(float x, float y)
    {
        double a = Math.Atan2(y, x);
        if (a > -Math.PI && a < 0) a += 2 * Math.PI;
        return a * 180 / Math.PI - 90;
    }
}
