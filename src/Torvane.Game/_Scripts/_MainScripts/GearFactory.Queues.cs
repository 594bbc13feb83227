using Torvane.Engine;
using Brightfold.Torvane;

public partial class GearFactory
{
    /// <summary>Rebuilds the grade queue: the minimum entries, weighted picks, shuffled.</summary>
    public void SetGradeList()
    {
        var controls = gearGradeConfig!.gearGradeControls;
        gearGrades = BuildQueue(controls.Count, i => controls[i].minNum, i => controls[i].maxNum, i => controls[i].probability,
            gearGradeConfig.oneWaveNum, maxRange, gradeRange, "grade");
        Log.Info("等级队列：  " + string.Join(",", gearGrades));
    }

    private void SetNumList()
    {
        var controls = gearNumConfig!.gearNumControls;
        gearGrades_num = BuildQueue(controls.Count, i => controls[i].minNum, i => controls[i].maxNum, i => controls[i].probability,
            gearNumConfig.oneWaveNum_num, maxRange_num, gradeRange_num, "gear-count");
        Log.Info("数量队列：  " + string.Join(",", gearGrades_num));
    }

    private static List<int> BuildQueue(int steps, Func<int, int> min, Func<int, int> max, Func<int, float> probability,
        int waveNum, float range, List<float> totals, string what)
    {
        if (steps == 0) throw new InvalidOperationException("The " + what + " configuration has no entries");
        var queue = new List<int>();
        for (int e = 0; e < steps; e++)
            for (int k = 0; k < min(e); k++) queue.Add(e);
        for (int counter = queue.Count - 1; counter < waveNum; counter++)
            queue.Add(WeightedPick(queue, steps, max, probability, range, totals, what));
        queue.Shuffle();
        return queue;
    }

    // Draws until a step under its cap comes up; a cap is checked before the entry is added,
    // so a step can reach maxNum + 1 entries.
    private static int WeightedPick(List<int> queue, int steps, Func<int, int> max, Func<int, float> probability,
        float range, List<float> totals, string what)
    {
        bool canSucceed = false;
        for (int e = 0; e < steps && !canSucceed; e++)
            canSucceed = (probability(e) > 0f || range <= 0f) && Count(queue, e) <= max(e);
        if (!canSucceed)
            throw new InvalidOperationException("The " + what + " configuration cannot fill its queue: every reachable entry is over its maxNum");
        while (true)
        {
            int candidate = PickStep(range, totals);
            if (Count(queue, candidate) <= max(candidate)) return candidate;
        }
    }

    /// <summary>The step whose interval holds a uniform draw from 0 to the total; on a boundary the later step wins.</summary>
    internal static int PickStep(float range, List<float> totals, float? draw = null)
    {
        float x = draw ?? Rng.Range(0f, range);
        int candidate = 0;
        float before = 0f;
        for (int i = 0; i < totals.Count; i++)
        {
            if (x >= before && x <= totals[i]) candidate = i;
            before = totals[i];
        }
        return candidate;
    }

    private static int Count(List<int> list, int value)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (list[i] == value) n++;
        return n;
    }

    private int GetRandomGradeIndex() => PickStep(maxRange, gradeRange);

    private int GetRandomNumIndex() => PickStep(maxRange_num, gradeRange_num);

    /// <summary>Pops the grade queue, passing over one step; −1 avoids nothing.</summary>
    private int GetRandomGradeIndex(int avoid)
    {
        for (int attempt = 0; ; attempt++)
        {
            if (gearGrades.Count == 0) SetGradeList();
            if (avoid == -1 || gearGrades[0] != avoid)
            {
                int first = gearGrades[0];
                gearGrades.RemoveAt(0);
                return first;
            }
            if (gearGrades.Count == 1) SetGradeList();
            for (int i = 0; i < gearGrades.Count; i++)
            {
                if (gearGrades[i] == avoid) continue;
                int step = gearGrades[i];
                gearGrades.RemoveAt(i);
                return step;
            }
            // A configuration whose only reachable entry is the avoided one would rebuild forever.
            if (attempt >= 1000)
                throw new InvalidOperationException("The grade configuration cannot deal a grade other than step " + avoid + " (it needs two reachable entries)");
            SetGradeList();
        }
    }

    /// <summary>Pops the count queue; the entry + 1 gears make the group.</summary>
    private int GetRandomGearNum()
    {
        if (gearGrades_num.Count == 0) SetNumList();
        int step = gearGrades_num[0];
        gearGrades_num.RemoveAt(0);
        if (step > 6) throw new InvalidOperationException("The gear-count configuration dealt step " + step + ": a group holds at most seven gears");
        return step + 1;
    }
}
