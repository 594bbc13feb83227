using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

// The tutorial's steps: the hand over the group to drag, then over the cell to drop it on,
// and the text of the step.
public partial class LevelMessage
{
    private static readonly string[] GuideTexts =
    {
        "Drag to place a gear.",
        "3 same gears can be merged into a higher-level gear.",
        "Merge gears to reach the goal and pass level.",
    };

    // Neighbours of the placed cells, gathered for the third placement; kept to reuse its storage.
    [NotCopied] private readonly List<Hexa> guideCandidates = new();

    /// <summary>The hand over the first waiting group, or the tutorial's end when none waits.</summary>
    public void SetGuide()
    {
        if (gearGroups.Count == 0)
        {
            isGuide = false;
            HideGuidePanel();
            return;
        }
        GuideHand hand = OpenGuidePanel().GuideHand;
        hand.Show(0.2f);
        hand.SetPos(gearGroups[0].Transform.Position, Vector2.Zero, 0);
    }

    /// <summary>The hand over the cell of the next placement.</summary>
    public void SetGuideHexa()
    {
        if (guideIndex >= guideHexas.Count)
        {
            isGuide = false;
            HideGuidePanel();
            return;
        }
        GuideHand hand = OpenGuidePanel().GuideHand;
        hand.Show(0.2f);
        Hexa? target = GuideTargetNextToPlaced();
        if (target is not null)
        {
            hand.SetPos(target.Transform.Position, Vector2.Zero, 0);
            return;
        }
        Hexa? step = guideHexas[guideIndex].SceneObject.GetComponent<Hexa>();
        if (step is not null && !step.gear)
        {
            hand.SetPos(step.Transform.Position, Vector2.Zero, 0);
            return;
        }
        // The step's cell is taken: the hand ends on the last free one of the others.
        for (int i = 0; i < guideHexas.Count; i++)
        {
            if (i == guideIndex) continue;
            Hexa? other = guideHexas[i].SceneObject.GetComponent<Hexa>();
            if (other is not null && !other.gear) hand.SetPos(other.Transform.Position, Vector2.Zero, 0);
        }
    }

    /// <summary>Places the text block and shows the text of the current step.</summary>
    public void GuideStepText()
    {
        // Every caller opens the panel first; without it the panel manager logs the miss.
        GuidePanel? panel = UIManager.Instance.GetPanel<GuidePanel>();
        if (panel is null) return;
        panel.SetTextPos(new Vector3(0, -0.5f, 0));
        if (guideTextIndex >= 0 && guideTextIndex < GuideTexts.Length) panel.Show(GuideTexts[guideTextIndex]);
    }

    /// <summary>The last text, the hand out, the tutorial over; the next board press hides the text.</summary>
    public void CloseGuide()
    {
        isGuide = false;
        GuidePanel panel = OpenGuidePanel();
        guideTextIndex = 2;
        GuideStepText();
        panel.GuideHand.Hide(0.2f);
        if (PlayerCtrl) PlayerCtrl.isOverGuide = true;
    }

    /// <summary>The tutorial text panel, opened when none is on screen.</summary>
    private static GuidePanel OpenGuidePanel()
    {
        UIManager ui = UIManager.Instance;
        if (!ui.HasPanel<GuidePanel>()) ui.ShowPanel<GuidePanel>(-1, true, null);
        return ui.GetPanel<GuidePanel>() ?? throw new InvalidOperationException("The tutorial text panel has no template");
    }

    /// <summary>Fades out and closes the tutorial text panel; nothing when it is not open.</summary>
    public static void HideGuidePanel()
    {
        if (!UIManager.IsInitialized) return;
        UIManager ui = UIManager.Instance;
        if (ui.HasPanel<GuidePanel>()) ui.GetPanel<GuidePanel>()!.Hide();
    }

    // The second and third placements go next to the gears already placed.
    private Hexa? GuideTargetNextToPlaced()
    {
        if (guideIndex == 1 && PushGears.Count == 1)
        {
            List<Hexa> adj = PushGears[0].adjacentHexas;
            for (int i = 0; i < adj.Count; i++)
                if (adj[i] is not null && !adj[i].gear) return adj[i];
        }
        else if (guideIndex == 2 && PushGears.Count == 2)
        {
            Hexa first = PushGears[0], second = PushGears[1];
            guideCandidates.Clear();
            guideCandidates.AddRange(first.adjacentHexas);
            List<Hexa> more = second.adjacentHexas;
            for (int i = 0; i < more.Count; i++)
                if (!guideCandidates.Contains(more[i])) guideCandidates.Add(more[i]);
            for (int i = 0; i < guideCandidates.Count; i++)
            {
                Hexa c = guideCandidates[i];
                if (c is not null && !c.gear && first.adjacentHexas.Contains(c) && second.adjacentHexas.Contains(c)) return c;
            }
        }
        if (guideIndex >= 1 && PushGears.Count > 0)
        {
            List<Hexa> adj = PushGears[0].adjacentHexas;
            for (int i = 0; i < adj.Count; i++)
                if (adj[i] is not null && !adj[i].gear) return adj[i];
        }
        return null;
    }
}
