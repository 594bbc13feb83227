using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Greys a button's images out and back in through the saturation property of per-image
/// copies of the button material, so that greying one button never changes another.
/// </summary>
public class EnableBtn : Component
{
    /// <summary>The int material property the button shader reads: full colour at 1, grey at 0.</summary>
    public static readonly string HsvSaturation = Image.SaturationProperty;

    public List<Image> imgs = new();
    public bool isInit;

    /// <summary>Collects the active images below this object, each with its own material copy.</summary>
    public void Init()
    {
        imgs.Clear();
        SceneObject.CollectInChildren(imgs, includeInactive: false);
        Material? source = GlobalConfigMgr.IsInitialized ? GlobalConfigMgr.Instance.GlobalConfig?.UIBtnMaterial : null;
        if (source is null) Log.Warning("EnableBtn on \"" + SceneObject.Name + "\": no button material configured; the button is not greyed");
        else
            for (int i = 0; i < imgs.Count; i++) imgs[i].Material = new Material(source);
        isInit = true;
    }

    /// <summary>Full colour when <paramref name="enable"/>, grey otherwise; images whose material lacks the property are skipped.</summary>
    public void EnableButton(bool enable)
    {
        if (!isInit) Init();
        for (int i = 0; i < imgs.Count; i++)
        {
            Material? m = imgs[i].Material;
            if (m is not null && m.HasProperty(HsvSaturation)) m.SetInt(HsvSaturation, enable ? 1 : 0);
        }
    }
}
