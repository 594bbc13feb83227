using System.Numerics;
using Torvane.Engine;

/// <summary>
/// Builds the named pools of its list when created and serves them by the template's name.
/// Takes are static, so callers need no reference to the manager.
/// </summary>
public class ZPoolManager : BaseFuncManager
{
    public Pool[] pools = Array.Empty<Pool>();
    // Empty until a manager builds its pools, so an early take fails on the missing key.
    private static Dictionary<string, Pool> dic = new();
    [NotCopied] private Dictionary<string, Pool>? built;

    protected override void OnCreate()
    {
        dic = built = new Dictionary<string, Pool>();
        List<Canvas> canvases = SceneObject.Scene!.FindAll<Canvas>();
        Canvas? worldCanvas = null, screenCanvas = null;
        foreach (Canvas c in canvases)
            if (c.RenderMode == CanvasRenderMode.WorldSpace) worldCanvas = c;
        foreach (Canvas c in canvases)
            if (c.RenderMode == CanvasRenderMode.ScreenSpaceCamera) { screenCanvas = c; break; }

        foreach (Pool pool in pools)
        {
            string name = pool.Template.Name;
            dic.Add(name, pool);
            var holder = SceneObject.Create("Pool" + name, rectTransform: pool.poolType == PoolType.UI);
            Transform? container;
            switch (pool.poolType)
            {
                case PoolType.Obj:
                    holder.Transform.SetParent(Transform);
                    container = holder.Transform;
                    break;
                case PoolType.UI:
                    holder.Transform.SetParent(worldCanvas!.Transform);
                    container = holder.Transform;
                    break;
                default:
                    container = screenCanvas!.Transform.Find("PoolParent");
                    break;
            }
            pool.Initialize(container);
        }
    }

    public static SceneObject Release(string key) => dic[key].PreparedObject();
    public static SceneObject Release(string key, Vector3 pos) => dic[key].PreparedObject(pos);
    public static SceneObject Release(string key, Transform parent) => dic[key].PreparedObject(parent);
    public static SceneObject Release(string key, Vector3 pos, Quaternion rotation) => dic[key].PreparedObject(pos, rotation);
    public static SceneObject Release(string key, Vector3 pos, Quaternion rotation, Vector3 localScale) => dic[key].PreparedObject(pos, rotation, localScale);

    // Its pools die with it: later takes must not hand out their destroyed copies.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(dic, built)) dic = new Dictionary<string, Pool>();
    }

    /// <summary>Forgets the pools of a manager left behind (the static reset).</summary>
    internal static void Forget() => dic = new Dictionary<string, Pool>();

    /// <summary>Deactivates every copy of every pool; nothing is destroyed.</summary>
    public static void DestroyAll()
    {
        foreach (Pool pool in dic.Values) pool.DesAll();
    }
}
