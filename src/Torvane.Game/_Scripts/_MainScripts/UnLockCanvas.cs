/*
 * Plays the opening of a locked cell as a chain of steps. UnLock hides the money and advert
 * objects and shakes the icon, Shaken plays the particles and starts the fade, and Faded hides the
 * icon and calls ShowTop. pendingUpObj carries the cell's top from the first step to the last, and
 * a missing icon leads straight to ShowTop.
 */
using System.Numerics;
using Torvane.Engine;
using Brightfold.Torvane;

/// <summary>The lock overlay of a score- or advert-locked cell and its opening.</summary>
public class UnLockCanvas : Component
{
    public Image? backImg;
    public ParticleSystem? part;
    public Transform? money;
    public Transform? AD;
    public RectTransform? lockImgRect;
    public float rotAngle = 10f;
    public float rotTime = 0.1f;
    public float scaleTime = 0.1f;
    public float fadeTime = 0.1f;

    [NotCopied] private SceneObject? pendingUpObj;
    [NotCopied] private Action? onShaken;
    [NotCopied] private Action? onFaded;

    /// <summary>Shakes and shrinks the lock icon, then bursts and fades it and shows the cell's top.</summary>
    public void UnLock(SceneObject? upObj, Image? lockImage)
    {
        backImg = lockImage;
        lockImgRect = lockImage?.RectTransform;
        money?.SceneObject.SetActive(false);
        AD?.SceneObject.SetActive(false);
        pendingUpObj = upObj;
        if (lockImgRect is null)
        {
            // No icon to animate: open at once rather than leave the top hidden.
            Log.Warning($"{Name}: no lock icon to open, the cell opens without its animation");
            ShowTop();
            return;
        }

        RectTransform rect = lockImgRect;
        Sequence s = Tweens.Sequence().SetTarget(this);
        s.Append(rect.LocalRotateTo(Tilt(rotAngle), rotTime / 2f));
        for (int i = 0; i < 3; i++)
        {
            s.Append(rect.LocalRotateTo(Tilt(-rotAngle), rotTime));
            s.Append(rect.LocalRotateTo(Tilt(rotAngle), rotTime));
        }
        s.Append(rect.LocalRotateTo(Tilt(0f), rotTime / 2f));
        // The swings last 7 × rotTime in all, 0.7 s at the default 0.1. The shrink is laid over
        // them at 0.4 s, so with scaleTime 0.1 it ends at 0.5 s, before Shaken runs.
        s.Insert(4f * rotTime, rect.ScaleTo(0f, scaleTime));
        s.OnComplete(onShaken ??= Shaken);
    }

    private static Vector3 Tilt(float degrees) => new(0f, 0f, degrees);

    private void Shaken()
    {
        part?.Play();
        if (backImg is null) { ShowTop(); return; }
        backImg.FadeTo(0f, fadeTime).SetEase(Ease.Linear).SetTarget(this).OnComplete(onFaded ??= Faded);
    }

    private void Faded()
    {
        backImg?.SceneObject.Hide();
        ShowTop();
    }

    private void ShowTop()
    {
        pendingUpObj?.SetActive(true);
        // Let go once shown, so a repeated call does nothing until the next UnLock.
        pendingUpObj = null;
    }
}
