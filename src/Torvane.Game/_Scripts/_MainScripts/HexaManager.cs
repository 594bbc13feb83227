using Torvane.Engine;

/// <summary>The board: its cells, their links, the merge counters and the space check.</summary>
public class HexaManager : Component
{
    public int conflateNum;
    public int ComboNum;
    public List<Hexa> hexas = new();

    public void InitHexa() => throw new NotImplementedException();
    public void AddAdjacentHexas(Hexa cell) => throw new NotImplementedException();
    public void HasVacancy() => throw new NotImplementedException();
    public void RemoveLowGrade() => throw new NotImplementedException();
    public void EmptySpace() => throw new NotImplementedException();
}
