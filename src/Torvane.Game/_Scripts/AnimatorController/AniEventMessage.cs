/// <summary>An animation event to add: seconds into the clip and the function it calls.</summary>
public struct AniEventMessage
{
    public float interTime;
    public string funcName;

    public AniEventMessage(float interTime, string funcName)
    {
        this.interTime = interTime;
        this.funcName = funcName;
    }
}
