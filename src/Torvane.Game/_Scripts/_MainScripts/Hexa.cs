using Torvane.Engine;
using Brightfold.Torvane;

/// <summary>One cell of a level board: its gear slot, its locks, its labels and merge state.</summary>
public class Hexa : Component
{
    public List<Hexa> groupHexas = new();
    public HexaManager? hexaManager;
    public LockState lockState;
    public List<Hexa> adjacentHexas = new();
    public HexaType hexaType;
    public HexaState hexaState;
    public ConflateState conflateState;
    public Gear? gear;
    public float moneyLockGoal;
    public Hexa? nextHexa;

    public void SetGear(Gear gear) => throw new NotImplementedException();
    public int SelectConflate() => throw new NotImplementedException();
    public void ConflateGears(bool isFirst) => throw new NotImplementedException();
    public List<Gear> GetAllConnectedGears() => throw new NotImplementedException();
    public void SetNormalSkin() => throw new NotImplementedException();
    public void SetHightLightSkin() => throw new NotImplementedException();
    public void RemoveGear() => throw new NotImplementedException();
    public void ShowIntegral() => throw new NotImplementedException();
    public Hexa? DirAdjacentHexa(DirState dir) => throw new NotImplementedException();
    public void UnlockHexa() => throw new NotImplementedException();
    public void HammerHit() => throw new NotImplementedException();
    public void BreakLock() => throw new NotImplementedException();
}
