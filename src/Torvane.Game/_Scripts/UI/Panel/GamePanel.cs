using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The in-level HUD. Shell: only the members other screens call so far.</summary>
public class GamePanel : BaseUIManager, IUIShowOrHide
{
    /// <summary>Pulses the countdown for 1 s, then adds 60 s and resumes play.</summary>
    public void AddTimeShow() => throw new NotImplementedException();

    public void UIShow(float time) => throw new NotImplementedException();

    public void UIHide(float time) => throw new NotImplementedException();
}
