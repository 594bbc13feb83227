namespace Brightfold.Torvane;

/// <summary>A HUD part that slides into or out of view and fades within the given seconds.</summary>
public interface IUIShowOrHide
{
    void UIShow(float time);

    void UIHide(float time);
}
