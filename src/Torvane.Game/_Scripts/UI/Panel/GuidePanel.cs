using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The tutorial's text block, placed over a point of the board and faded in and out, with the hand.</summary>
public class GuidePanel : BaseUIManager
{
    public Label guideText = null!;
    public CanvasGroup guideCanvasGroup = null!;

    public GuideHand GuideHand { get; set; } = null!;

    public override void Init()
    {
        base.Init();
        GuideHand = GetComponentInChildren<GuideHand>() ?? throw new InvalidOperationException("GuidePanel: no GuideHand in its template");
    }

    /// <summary>Shows a tutorial text, fading in from the alpha reached.</summary>
    public void Show(string text)
    {
        guideText.Text = text;
        // A fade-out still running (and the closing after it) is dropped.
        Tweens.Kill(guideCanvasGroup);
        guideCanvasGroup.FadeTo(1f, 0.2f);
    }

    /// <summary>Fades the hand and the text out, then closes the panel.</summary>
    public void Hide()
    {
        GuideHand.Hide(0.2f);
        Tweens.Kill(guideCanvasGroup);
        guideCanvasGroup.FadeTo(0f, 0.2f).OnComplete(() => Hide(null));
    }

    /// <summary>Places the text block over a world point at once.</summary>
    public void SetTextPos(Vector3 pos)
        => ((RectTransform)guideCanvasGroup.Transform).AnchoredPosition = UIManager.Instance.WorldToRect(pos);
}
