namespace Torvane.Engine;

/// <summary>
/// A camera placement the brain can film: a priority (the highest live one is filmed), a lens,
/// an optional follow target and an optional body stage (<see cref="CameraBody"/>) on the same
/// object. Its transform is where the real camera goes.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static readonly List<VirtualCamera> Live = new();
    private static int nextEnableOrder;
    [NotCopied] private int enableOrder;

    public int Priority = 10;
    public CameraLens Lens = CameraLens.Default;
    public Transform? Follow;

    /// <summary>The body stage on this object, or none.</summary>
    public CameraBody? Body => GetComponent<CameraBody>();

    protected internal override void OnEnable()
    {
        enableOrder = nextEnableOrder++;
        Live.Add(this);
    }

    protected internal override void OnDisable() => Live.Remove(this);

    // Enabled ones register themselves; the reset forgets those of scenes left behind.
    internal static void ForgetLive()
    {
        Live.Clear();
        nextEnableOrder = 0;
    }

    /// <summary>
    /// The live virtual camera of <paramref name="scene"/> with the highest priority; of equal
    /// priorities the one enabled last. None when the scene has none.
    /// </summary>
    public static VirtualCamera? Highest(Scene scene)
    {
        VirtualCamera? best = null;
        for (int i = 0; i < Live.Count; i++)
        {
            VirtualCamera c = Live[i];
            if (c.SceneObject.Scene != scene || !c.IsActiveAndEnabled) continue;
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.enableOrder > best.enableOrder)) best = c;
        }
        return best;
    }

    /// <summary>Lets the body stage place the camera for this frame.</summary>
    internal void UpdatePlacement()
    {
        CameraBody? body = Body;
        if (body is not null && body.IsActiveAndEnabled) body.Place(this);
    }
}
