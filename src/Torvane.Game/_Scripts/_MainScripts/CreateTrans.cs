using System.Numerics;

/// <summary>Where a neighbour gear sits from the centre gear of a group, and how its mesh is turned.</summary>
public class CreateTrans
{
    public Vector3 Pos;
    public Vector3 EulerAngle;

    public CreateTrans(Vector3 pos, Vector3 eulerAngle)
    {
        Pos = pos;
        EulerAngle = eulerAngle;
    }
}
