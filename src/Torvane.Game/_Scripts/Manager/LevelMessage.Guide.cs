namespace Brightfold.Torvane;

// The tutorial's course. The hand and the text panel come with the screens; until then only
// the tutorial's own state moves.
public partial class LevelMessage
{
    public void SetGuide()
    {
        if (gearGroups.Count > 0) return;
        isGuide = false;
        StandInPanels.HideGuidePanel();
    }

    public void SetGuideHexa()
    {
        if (guideIndex < guideHexas.Count) return;
        isGuide = false;
        StandInPanels.HideGuidePanel();
    }

    public void GuideStepText() { }

    public void CloseGuide()
    {
        isGuide = false;
        guideTextIndex = 2;
        GuideStepText();
        if (PlayerCtrl) PlayerCtrl.isOverGuide = true;
    }
}
