using System.Numerics;
using Torvane.Engine;
using Brightfold.Torvane;

/// <summary>Deals waves of three gear groups from the level's grade and count configurations.</summary>
public class GearFactory : SingletonManager<GearFactory>
{
    public float moveSpeed = 20f;
    public Vector3 initPos;
    public float initSize = 1f;
    public LevelMessage? levelMessage;
    public List<Vector3> targetPosList = new();
    public bool isGuideLevel;
    public bool oneGearlevel;

    public void Init() => throw new NotImplementedException();
    public void CreateGearGroup(bool isStart, bool isProp, bool isRevive) => throw new NotImplementedException();
    public void SetGradeList() => throw new NotImplementedException();
}
