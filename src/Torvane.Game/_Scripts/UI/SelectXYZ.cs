/// <summary>The axis on which <see cref="ObjLookAtCamera"/> keeps its own coordinate.</summary>
public enum SelectXYZ
{
    x = 0,
    y = 1,
    z = 2,
    None = 3,
}
