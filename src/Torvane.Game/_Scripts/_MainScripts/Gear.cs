using Torvane.Engine;
using Brightfold.Torvane;

/// <summary>A numbered gear on the board or in a waiting group.</summary>
public class Gear : Component
{
    public int gradeIndex;
    public Transform gearTransform = null!;
    public int layerNumber;
    public GearState gearState;
    public float integralTime;
    public Hexa? hexa;

    public void SetColor() => throw new NotImplementedException();
    public void HideGradeText() => throw new NotImplementedException();
    public void ShowText() => throw new NotImplementedException();
    public void HideText() => throw new NotImplementedException();
    public void DesSelf() => throw new NotImplementedException();
    public void DestroySelf() => throw new NotImplementedException();
}
