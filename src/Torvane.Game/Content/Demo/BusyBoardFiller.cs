using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Puts a gear on every free cell the way a drop places them, once the level plays.</summary>
public sealed class BusyBoardFiller : Component
{
    /// <summary>Grades cycle through every skin, so every score text shows.</summary>
    public const int GradeCount = 8;

    public bool Filled { get; private set; }

    protected override void OnFrame()
    {
        if (Filled || !GameManager.IsGamePlaying || !LevelManager.IsInitialized) return;
        LevelMessage level = LevelManager.Instance.CurrentLevelMessage;
        if (!level || !level.PlayerCtrl || !level.PlayerCtrl.isStart) return;
        Fill(level);
        Filled = true;
    }

    private static void Fill(LevelMessage level)
    {
        List<Hexa> cells = level.HexaManager.hexas;
        float tick = GlobalConfigMgr.Instance.gearIntegralTime;
        for (int i = 0; i < cells.Count; i++)
        {
            Hexa cell = cells[i];
            if (cell.gear || cell.lockState != LockState.Unlock) continue;
            Gear gear = ZPoolManager.Release(NameCode.PoolGear, cell.Transform).GetComponent<Gear>()!;
            gear.gradeIndex = 1 + i % GradeCount;
            gear.SetColor();
            // Spread over the tick so that scores fall on many frames, as in play.
            gear.integralTime = tick * (i + 1) / cells.Count;
            cell.hexaType = HexaType.Fill;
            cell.SetGear(gear);
        }
        level.PlayerCtrl.ResetTurnGears();
        int turning = level.PlayerCtrl.turnGears.Count, expected = 0;
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].gear && cells[i].hexaType != HexaType.TurnGear) expected++;
        if (turning != expected)
            throw new InvalidOperationException($"The busy board turns {turning} of its {expected} gears");
    }
}
