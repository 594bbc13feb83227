using System.Numerics;
using Torvane.Engine;
using Brightfold.Torvane;

/// <summary>A centre gear with further gears on its hex neighbours, waiting in a slot.</summary>
public class GearGroup : Component
{
    public List<Gear> Gears = new();
    public Vector3 LastPos;
    public List<Hexa> hexas = new();
    public List<DirState> dirStates = new();
    public Vector3 offsetPos;
    public List<SceneObject> showGears = new();

    public void Init() => throw new NotImplementedException();
    public void SetStartPos() => throw new NotImplementedException();
    public void MoveToTarget(int index) => throw new NotImplementedException();
    public Hexa? GetHittingHexa(int layer, Transform target) => throw new NotImplementedException();
    public bool TryPlacingSelf(int layer) => throw new NotImplementedException();
    public void SetHightLights() => throw new NotImplementedException();
    public void SetNormalLights() => throw new NotImplementedException();
    public void ReturnToLastPos() => throw new NotImplementedException();
    public void HideGearText() => throw new NotImplementedException();
    public void ShowGearText() => throw new NotImplementedException();
}
