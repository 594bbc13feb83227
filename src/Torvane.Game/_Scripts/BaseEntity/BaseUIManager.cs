using System.Collections;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Base of every panel: initialised when shown, faded in and out through its backdrop and
/// content groups when it has both, destroyed when hidden. Panels are never reused.
/// </summary>
public class BaseUIManager : Component
{
    private const float BgShowTime = 0.1f, MainShowTime = 0.15f;
    private const float BgHideTime = 0.15f, MainHideTime = 0.1f;

    public CanvasGroup? bgCanvasGroup;
    public CanvasGroup? mainCanvasGroup;

    [NotCopied] private Routine? fade;

    /// <summary>The panel's own rect transform, cached by <see cref="Init"/>.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    private bool HasBothGroups => bgCanvasGroup != null && mainCanvasGroup != null;

    public virtual void Init() => RectTransform = (RectTransform)Transform;

    /// <summary>Initialises the panel, then fades it in (both groups) or switches it on.</summary>
    public virtual void Show(Action? callback)
    {
        Init();
        if (HasBothGroups)
        {
            bgCanvasGroup!.Alpha = 0;
            mainCanvasGroup!.Alpha = 0;
            fade = StartRoutine(Fade(1f, BgShowTime, MainShowTime, () =>
            {
                mainCanvasGroup.Interactable = true;
                callback?.Invoke();
            }));
            return;
        }
        callback?.Invoke();
        SceneObject.SetActive(true);
    }

    /// <summary>Fades the panel out and destroys it at the end of that frame, or destroys it at once without both groups.</summary>
    public virtual void Hide(Action? callback)
    {
        if (HasBothGroups && SceneObject.ActiveInHierarchy)
        {
            mainCanvasGroup!.Interactable = false;
            // A fade-in still running would undo the fade-out and call its callback late.
            StopRoutine(fade);
            fade = StartRoutine(Fade(0f, BgHideTime, MainHideTime, () =>
            {
                callback?.Invoke();
                EngineObject.Destroy(SceneObject);
            }));
            return;
        }
        callback?.Invoke();
        // At once, so that a search right after this call no longer finds the panel.
        EngineObject.DestroyImmediate(SceneObject);
    }

    // Both groups move linearly from where they stand; the content group's end is the panel's end,
    // and the backdrop's longer hide fade is cut short by the destruction.
    private IEnumerator Fade(float to, float bgTime, float mainTime, Action onMainDone)
    {
        CanvasGroup bg = bgCanvasGroup!, main = mainCanvasGroup!;
        float bgFrom = bg.Alpha, mainFrom = main.Alpha, t = 0;
        while (true)
        {
            yield return null;
            t += Time.DeltaTime;
            bg.Alpha = bgFrom + (to - bgFrom) * Math.Min(1f, t / bgTime);
            main.Alpha = mainFrom + (to - mainFrom) * Math.Min(1f, t / mainTime);
            if (t >= mainTime) break;
        }
        onMainDone();
        while (t < bgTime)
        {
            yield return null;
            t += Time.DeltaTime;
            bg.Alpha = bgFrom + (to - bgFrom) * Math.Min(1f, t / bgTime);
        }
    }
}
