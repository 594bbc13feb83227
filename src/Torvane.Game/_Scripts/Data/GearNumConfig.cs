using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The group-size weights the gear group generator deals from.</summary>
public sealed class GearNumConfig
{
    public int oneWaveNum_num;
    public List<GearNumControl> gearNumControls = new();

    /// <summary>Renumbers the entries and checks the minimum counts against the wave size.</summary>
    public void OnListModified()
    {
        int sum = 0;
        for (int i = 0; i < gearNumControls.Count; i++)
        {
            gearNumControls[i].index = i + 1;
            sum += gearNumControls[i].minNum;
        }
        if (sum < oneWaveNum_num)
            Log.Info(ExtendTools.AddColorTag("数量概率  最小数量之和    " + sum + "小于" + oneWaveNum_num, "green"));
        else
            Log.Info(ExtendTools.AddColorTag("数量概率  最小数量之和太大    " + sum, "red") + "大于" + oneWaveNum_num);
    }

    /// <summary>Checks that the weights add up to 1 (inspector menu "检查概率").</summary>
    public void SelectProbability()
    {
        float sum = 0f;
        for (int i = 0; i < gearNumControls.Count; i++) sum += gearNumControls[i].probability;
        if (sum < 1f) Log.Info(ExtendTools.AddColorTag("数量概率   小于1，还差  " + (1f - sum), "red"));
        else if (sum > 1f) Log.Info(ExtendTools.AddColorTag("数量概率   大于1，多了  " + (sum - 1f), "red"));
        else Log.Info(ExtendTools.AddColorTag("数量概率   概率正确", "green"));
    }
}
