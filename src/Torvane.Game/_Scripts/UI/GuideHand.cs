using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The tutorial's pointing hand: fades in and out and jumps to a point over the board.</summary>
public class GuideHand : Component
{
    private Image img = null!;
    private RectTransform rectTransform = null!;
    private Sequence? quence;

    protected override void OnCreate()
    {
        img = GetComponent<Image>() ?? throw new InvalidOperationException("GuideHand needs an image on its object");
        rectTransform = (RectTransform)Transform;
    }

    // Invisible from the first frame until the tutorial shows it.
    protected override void OnFirstFrame() => Hide(0);

    public void Show(float time) => img.FadeTo(1f, time).SetEase(Ease.Linear);

    public void Hide(float time) => img.FadeTo(0f, time).SetEase(Ease.Linear);

    /// <summary>Stops every move of the hand and jumps it over <paramref name="pos"/>; <paramref name="moveTime"/> is not used.</summary>
    public void SetPos(Vector3 pos, Vector2 offset, float moveTime)
    {
        quence?.Kill();
        Tweens.Kill(rectTransform);
        quence = Tweens.Sequence();
        rectTransform.AnchoredPosition = UIManager.Instance.WorldToRect(pos) + offset;
    }
}
