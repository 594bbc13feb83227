using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The level's per-frame loop: countdown, picking, dragging and dropping, turning and scoring.</summary>
public class PlayerCtrl : Component
{
    public static float DragDisThre = 0.2f;

    public float CountDown;
    public List<Gear> turnGears = new();
    public List<Gear> fixedGears = new();
    public bool isStart;
    public bool isOverGuide;

    public void Init(LevelMessage levelMsg) => throw new NotImplementedException();
    public void ResetTurnGears() => throw new NotImplementedException();
    public void ResetGears() => throw new NotImplementedException();
}
