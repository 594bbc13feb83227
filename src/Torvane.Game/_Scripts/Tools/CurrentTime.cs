using Torvane.Engine;

/// <summary>A label counting the whole seconds of scaled time since its first frame.</summary>
public class CurrentTime : Component
{
    public Label? CurrrentTimeText;
    public float time;
    private int shown = -1;

    protected override void OnFirstFrame()
        => CurrrentTimeText = GetComponent<Label>()
           ?? throw new InvalidOperationException($"CurrentTime on \"{SceneObject.Name}\" needs a label on its own object");

    protected override void OnFrame()
    {
        time += Time.DeltaTime;
        int whole = (int)time;
        // The text is rebuilt only when the whole number changes.
        if (whole == shown) return;
        shown = whole;
        CurrrentTimeText!.Text = whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
