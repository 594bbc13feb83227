using Brightfold.Torvane.Content;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The heaviest steady frame the game has: the largest shipped board with its locks open and a
/// gear on every cell, all connected to power, turning and scoring, with a goal and a countdown
/// that never end the level. The frame benchmark and the allocation guard measure this scene.
/// </summary>
public static class BusyBoard
{
    /// <summary>Beyond any score or time a run reaches (a long benchmark plays about 15 hours).</summary>
    public const float Goal = 1e12f;
    public const float Seconds = 1e5f;

    public static Scene Build() => Build(ContentLibrary.Load());

    /// <summary>The game scene on the busy board; the board fills itself once the level plays.</summary>
    public static Scene Build(ContentLibrary content)
    {
        LevelData level = Largest(content.Levels);
        level.GradeGoal = Goal;
        level.CountDown = Seconds;
        level.isGuideLevel = false;
        level.extraGoals.Clear();
        for (int i = 0; i < level.Cells.Count; i++) level.Cells[i].Lock = LockState.Unlock;
        Scene scene = GameScene.Build(content, new[] { level });
        scene.AddRoot(new SceneObject(nameof(BusyBoardFiller)).AddComponent<BusyBoardFiller>().SceneObject);
        return scene;
    }

    /// <summary>The board filled and every gear turning.</summary>
    public static bool IsBusy(Scene scene) => scene.FindFirst<BusyBoardFiller>() is { Filled: true };

    // The last of the levels with the most cells: the latest, most varied board of that size.
    private static LevelData Largest(IReadOnlyList<LevelData> levels)
    {
        LevelData best = levels[0];
        for (int i = 1; i < levels.Count; i++)
            if (levels[i].Cells.Count >= best.Cells.Count) best = levels[i];
        return best;
    }
}
