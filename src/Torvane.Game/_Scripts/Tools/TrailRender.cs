using Torvane.Engine;

/// <summary>
/// Colours the trail on its object from <see cref="startColor"/> to <see cref="endColor"/>,
/// always fading from opaque at the head to transparent at the tail.
/// </summary>
public class TrailRender : Component
{
    public TrailRenderer? tr;
    public Color startColor = Color.White;
    public Color endColor = Color.White;

    public Color StartColor { set { startColor = value; UpdateColor(); } }
    public Color EndColor { set { endColor = value; UpdateColor(); } }

    protected override void OnCreate()
    {
        tr = GetComponent<TrailRenderer>();
        if (tr == null)
        {
            Log.Error($"TrailRender on {Name} needs a trail renderer on its object");
            return;
        }
        tr.Material = new Material("Trail") { Shader = "Sprites/Default" };
        UpdateColor();
    }

    public void UpdateColor()
    {
        if (tr == null) return;
        var gradient = new Gradient();
        // The colours' own alpha is ignored: the fade is fixed.
        gradient.SetStops(
            new[] { new ColorStop(startColor, 0f), new ColorStop(endColor, 1f) },
            new[] { new AlphaStop(1f, 0f), new AlphaStop(0f, 1f) });
        tr.ColorGradient = gradient;
    }
}
