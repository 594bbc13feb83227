using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The scene's tuning values and the global configuration.</summary>
public sealed class GlobalConfigMgr : SingletonManager<GlobalConfigMgr>
{
    public float winWaitTime;
    public float failWaitTime;
    public GlobalConfig? GlobalConfig;

    /// <summary>Its up axis is the drag plane's normal and the reference of gear angles.</summary>
    public Transform? clickPanel;

    /// <summary>Offset of a held group from the pointer on the drag plane; only x and z are used.</summary>
    public Vector3 clickOffset;
    public float innerRadius = 0.4f;
    public float shadowTransparency = 0.6f;
    public float hexaError = 0.1f;
    public bool stepConf;
    public bool limitConf;
    public bool waitConfTime;
    public float gearSpeed;
    public float gearIntegralTime;
    public float gearConfMoveTime;
    public float gearConfScaleTime;
    public float gearConfMinSize;
    public float gearShowTime;
    public float gearMinSize;
    public float gearMaxSize;
    public float gearRefreshTime;
    public int gradeRange;
    public int gradeNum = 3;
    public int deleteGearNum = 3;
    public SceneObject? hammer;
    public bool isHammer;

    /// <summary>Inspector header: "进度条显示效果".</summary>
    public float starInterval;
    public int starNumMin;
    public int starNumMax;
    public float minSpacing;
    public float moveSpace;
    public float moveTime;
}
