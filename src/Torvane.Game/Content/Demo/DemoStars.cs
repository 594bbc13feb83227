using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Takes a star from its pool at each firing of the timer beside it and floats a growing value.</summary>
public sealed class DemoStars : Component
{
    private static readonly float[] Columns = [-60f, 0f, 60f];

    public Pool? pool;
    [NotCopied] private int shown;

    public void Spawn()
    {
        SceneObject obj = pool!.PreparedObject();
        shown++;
        obj.GetComponent<UIStars>()!.Show((shown * 5).ToString(), new Vector2(Columns[shown % Columns.Length], 0f));
    }
}
