/*
 * Each call finds or adds the driver component for its kind, starts the drive from the property's
 * present value and returns the driver, whose own frame step does the rest. Different kinds run
 * side by side on one object, as a coin's scale and fade do. World and local forms, single axes
 * and whole vectors share one driver per kind, so the latest call wins. With a duration of zero or
 * less the driver stays idle: the target is not applied and no completion action runs.
 */
using System.Numerics;
using Torvane.Engine;

namespace ZarnTween.Runtime;

/// <summary>
/// Starts linear drives on a component's object. The driver of each kind is added on first use
/// and reused; a new drive replaces the running one of its kind and drops its completion action.
/// </summary>
public static class ZarnTweenExtension
{
    /// <summary>
    /// The old completion action is cleared because the driver is reused and would otherwise run it
    /// at the end of the new drive. Callers therefore chain OnComplete on the returned driver,
    /// after the start.
    /// </summary>
    public static ZarnTweenDriverBase ZarnTweenDoScale(this Transform originTrans, Vector3 target, float duration)
        => Driver<ZarnTweenScaleDriver>(originTrans).DoScale(target, duration).ClearCompleteAction();

    public static ZarnTweenDriverBase ZarnTweenDoColor(this Image originTrans, Color target, float duration)
        => Driver<ZarnTweenColorDriver>(originTrans).DoColor(target, duration).ClearCompleteAction();

    /// <summary>
    /// Uses the colour driver, so a fade begun during a colour drive stops it and keeps red, green
    /// and blue where they stood.
    /// </summary>
    public static ZarnTweenDriverBase ZarnTweenDoFade(this Image originTrans, float target, float duration)
        => Driver<ZarnTweenColorDriver>(originTrans).DoFade(target, duration).ClearCompleteAction();

    public static ZarnTweenDriverBase ZarnTweenDoMove(this Transform originTrans, Vector3 target, float duration)
        => Driver<ZarnTweenPositionDriver>(originTrans).DoMove(target, duration).ClearCompleteAction();

    /// <summary>
    /// Replaces a running world move, since both forms use the one position driver.
    /// </summary>
    public static ZarnTweenDriverBase ZarnTweenDoLocalMove(this Transform originTrans, Vector3 target, float duration)
        => Driver<ZarnTweenPositionDriver>(originTrans).DoLocalMove(target, duration).ClearCompleteAction();

    public static ZarnTweenDriverBase ZarnTweenDoAnchorMove(this RectTransform originTrans, Vector2 target, float duration)
        => Driver<ZarnTweenAnchorPosDriver>(originTrans).DoAnchorPos(target, duration).ClearCompleteAction();

    public static ZarnTweenDriverBase ZarnTweenDoAnchorMoveX(this RectTransform originTrans, float target, float duration)
        => Driver<ZarnTweenAnchorPosDriver>(originTrans).DoAnchorPosX(target, duration).ClearCompleteAction();

    /// <summary>
    /// Does not combine with a running X move: X stops where it is. Use ZarnTweenDoAnchorMove to
    /// drive both axes together.
    /// </summary>
    public static ZarnTweenDriverBase ZarnTweenDoAnchorMoveY(this RectTransform originTrans, float target, float duration)
        => Driver<ZarnTweenAnchorPosDriver>(originTrans).DoAnchorPosY(target, duration).ClearCompleteAction();

    public static ZarnTweenDriverBase ZarnTweenDoEuler(this Transform originTrans, Vector3 target, float duration)
        => Driver<ZarnTweenRotationDriver>(originTrans).DoEuler(target, duration).ClearCompleteAction();

    public static ZarnTweenDriverBase ZarnTweenDoEulerX(this Transform originTrans, float target, float duration)
        => Driver<ZarnTweenRotationDriver>(originTrans).DoEulerX(target, duration).ClearCompleteAction();

    public static ZarnTweenDriverBase ZarnTweenDoEulerY(this Transform originTrans, float target, float duration)
        => Driver<ZarnTweenRotationDriver>(originTrans).DoEulerY(target, duration).ClearCompleteAction();

    public static ZarnTweenDriverBase ZarnTweenDoEulerZ(this Transform originTrans, float target, float duration)
        => Driver<ZarnTweenRotationDriver>(originTrans).DoEulerZ(target, duration).ClearCompleteAction();

    public static ZarnTweenDriverBase ZarnTweenDoLocalEuler(this Transform originTrans, Vector3 target, float duration)
        => Driver<ZarnTweenRotationDriver>(originTrans).DoLocalEuler(target, duration).ClearCompleteAction();

    public static ZarnTweenDriverBase ZarnTweenDoLocalEulerX(this Transform originTrans, float target, float duration)
        => Driver<ZarnTweenRotationDriver>(originTrans).DoLocalEulerX(target, duration).ClearCompleteAction();

    public static ZarnTweenDriverBase ZarnTweenDoLocalEulerY(this Transform originTrans, float target, float duration)
        => Driver<ZarnTweenRotationDriver>(originTrans).DoLocalEulerY(target, duration).ClearCompleteAction();

    public static ZarnTweenDriverBase ZarnTweenDoLocalEulerZ(this Transform originTrans, float target, float duration)
        => Driver<ZarnTweenRotationDriver>(originTrans).DoLocalEulerZ(target, duration).ClearCompleteAction();

    /// <summary>
    /// Keeps one driver of a type per object, so two drives of one kind never write the same
    /// property in turn.
    /// </summary>
    private static T Driver<T>(Component on) where T : ZarnTweenDriverBase, new()
        => on.SceneObject.GetComponent<T>() ?? on.SceneObject.AddComponent<T>();
}
