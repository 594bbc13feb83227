using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The grade weights the gear group generator deals from.</summary>
public sealed class GearGradeConfig
{
    public int scopeNum = 5;
    public int oneWaveNum;
    public List<GearGradeControl> gearGradeControls = new();

    /// <summary>Renumbers the entries and checks the minimum counts against the wave size.</summary>
    public void OnListModified()
    {
        int sum = 0;
        for (int i = 0; i < gearGradeControls.Count; i++)
        {
            gearGradeControls[i].index = i + 1;
            sum += gearGradeControls[i].minNum;
        }
        if (sum < oneWaveNum)
            Log.Info(ExtendTools.AddColorTag("等级概率  最小数量之和    " + sum + "小于" + oneWaveNum, "green"));
        else
            Log.Info(ExtendTools.AddColorTag("等级概率  最小数量之和太大    " + sum + "大于" + oneWaveNum, "red"));
    }

    /// <summary>Checks that the weights add up to 1 (inspector menu "检查概率").</summary>
    public void SelectProbability()
    {
        float sum = 0f;
        for (int i = 0; i < gearGradeControls.Count; i++) sum += gearGradeControls[i].probability;
        if (sum < 1f) Log.Info(ExtendTools.AddColorTag("等级概率   小于1，还差  " + (1f - sum), "red"));
        else if (sum > 1f) Log.Info(ExtendTools.AddColorTag("等级概率   大于1，多了  " + (sum - 1f), "red"));
        else Log.Info(ExtendTools.AddColorTag("等级概率   概率正确", "green"));
    }
}
