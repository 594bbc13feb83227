namespace Torvane.Engine;

/// <summary>
/// A canvas element that is drawn: a colour, and whether it takes pointer presses.
/// The host draws <see cref="Color"/> times <see cref="Tint"/> times the canvas groups' alpha.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    /// <summary>Set by a button whose target this is; white otherwise.</summary>
    public Color Tint = Color.White;
    /// <summary>False: presses pass through this element to whatever lies below.</summary>
    public bool RaycastTarget = true;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on \"{SceneObject.Name}\" needs an object made with a rect transform");

    /// <summary>The colour the host draws, before canvas-group alpha.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>Changes only the alpha of <see cref="Color"/> (fades).</summary>
    public float Alpha { get => Color.A; set => Color = Color with { A = value }; }

    protected internal override void OnCreate()
    {
        if (Transform is not global::Torvane.Engine.RectTransform)
            throw new InvalidOperationException($"{GetType().Name} on \"{SceneObject.Name}\" needs an object made with a rect transform");
    }
}
