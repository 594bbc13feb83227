namespace Torvane.Engine;

/// <summary>
/// Fades and gates a subtree of canvas elements: nested groups multiply their alpha, any group
/// that is not interactable makes the buttons and fields below it not interactable, and a group
/// that does not block the pointer lets presses through to whatever lies below.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable = true;
    public bool BlocksPointer = true;

    /// <summary>The product of the alphas of every enabled group at or above <paramref name="t"/>.</summary>
    public static float AlphaAt(Transform t)
    {
        float a = 1f;
        for (Transform? x = t; x is not null; x = x.Parent)
        {
            var g = x.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled) a *= g.alpha;
        }
        return a;
    }

    /// <summary>False when an enabled group at or above <paramref name="t"/> is not interactable.</summary>
    public static bool InteractableAt(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.Parent)
        {
            var g = x.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }
}
