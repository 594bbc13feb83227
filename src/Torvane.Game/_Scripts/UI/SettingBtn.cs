/*
 * Caches the button's image and its rect at creation, then slides and fades that image on UIShow
 * and UIHide, while clicks are filtered by game state.
 */
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The HUD's settings button: opens the settings panel in the states Ready and Playing only.</summary>
public class SettingBtn : Component, IUIShowOrHide
{
    public Button? m_Btn;
    public Image? mImg;
    public RectTransform? mRect;

    protected override void OnCreate()
    {
        m_Btn = GetComponent<Button>();
        // Falls back to this object's own image; with neither, mRect stays null too and UIShow and
        // UIHide do nothing.
        mImg = m_Btn?.TargetGraphic as Image ?? GetComponent<Image>();
        mRect = mImg?.RectTransform;
        m_Btn?.OnClick.AddListener(OnBtnClick);
    }

    public void OnBtnClick()
    {
        if (!GameManager.IsGameReady && !GameManager.IsGamePlaying) return;
        BaseUIManager.ButtonFeedback();
        UIManager.Instance.ShowPanel<SettingPanel>(-1, true, null);
    }

    public void UIShow(float time)
    {
        if (mRect is not null)
        {
            // Stops a slide still running, so that two tweens don't fight over one position.
            Tweens.Kill(mRect);
            mRect.AnchorPosX(-81f, time);
        }
        if (mImg is not null)
        {
            Tweens.Kill(mImg);
            mImg.FadeTo(1f, time);
        }
    }

    public void UIHide(float time)
    {
        if (mRect is not null)
        {
            Tweens.Kill(mRect);
            // Half the current width: 120 wide goes to x = 60.
            mRect.AnchorPosX(mRect.SizeDelta.X / 2f, time);
        }
        if (mImg is not null)
        {
            Tweens.Kill(mImg);
            mImg.FadeTo(0f, time);
        }
    }
}
