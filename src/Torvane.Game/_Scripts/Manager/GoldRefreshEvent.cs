/// <summary>The coin count changed; listeners read the new count from the saved value.</summary>
public class GoldRefreshEvent
{
    public float count;

    public GoldRefreshEvent() { }

    public GoldRefreshEvent(float count) => this.count = count;
}
