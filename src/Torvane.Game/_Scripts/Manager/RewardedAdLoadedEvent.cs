/// <summary>Rewarded-advertisement availability changed; listeners ask the adapter again.</summary>
public class RewardedAdLoadedEvent
{
    public bool Value;

    public RewardedAdLoadedEvent(bool value) => Value = value;
}
