using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Base of every panel: initialised when shown, faded in and out through its backdrop and
/// content groups when it has both, destroyed when hidden. Panels are never reused.
/// </summary>
public class BaseUIManager : Component
{
    public CanvasGroup? bgCanvasGroup;
    public CanvasGroup? mainCanvasGroup;

    /// <summary>The panel's own rect transform, cached by <see cref="Init"/>.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    private bool HasBothGroups => bgCanvasGroup != null && mainCanvasGroup != null;

    public virtual void Init() => RectTransform = (RectTransform)Transform;

    /// <summary>What every panel button gives first: the selection haptic, then the click sound.</summary>
    public static void ButtonFeedback()
    {
        VibratorManager.Trigger(0);
        PlayClickSound();
    }

    /// <summary>The click sound alone, in a scene that has the audio manager.</summary>
    public static void PlayClickSound()
    {
        if (AudioManager.IsInitialized) AudioManager.Instance.PlayAudioEffect_Overlap(AudioClipType.OnClickBtn, 1, false);
    }

    /// <summary>Initialises the panel, then fades it in (both groups) or switches it on.</summary>
    public virtual void Show(Action? callback)
    {
        Init();
        if (HasBothGroups)
        {
            CanvasGroup main = mainCanvasGroup!;
            bgCanvasGroup!.Alpha = 0;
            main.Alpha = 0;
            bgCanvasGroup.FadeTo(1f, 0.1f).SetEase(Ease.Linear);
            main.FadeTo(1f, 0.15f).SetEase(Ease.Linear).OnComplete(() =>
            {
                main.Interactable = true;
                callback?.Invoke();
            });
            return;
        }
        callback?.Invoke();
        SceneObject.SetActive(true);
    }

    /// <summary>Fades the panel out and destroys it at the end of that frame, or destroys it at once without both groups.</summary>
    public virtual void Hide(Action? callback)
    {
        if (HasBothGroups)
        {
            CanvasGroup main = mainCanvasGroup!;
            main.Interactable = false;
            // The backdrop's longer fade is cut short when the panel goes with the content's end.
            bgCanvasGroup!.FadeTo(0f, 0.15f).SetEase(Ease.Linear);
            main.FadeTo(0f, 0.1f).SetEase(Ease.Linear).OnComplete(() =>
            {
                callback?.Invoke();
                EngineObject.Destroy(SceneObject);
            });
            return;
        }
        callback?.Invoke();
        // At once, so that a search right after this call no longer finds the panel.
        EngineObject.DestroyImmediate(SceneObject);
    }
}
