namespace Brightfold.Torvane;

/// <summary>When a kind of sound was last played.</summary>
public sealed class AudioClipUnOverlapMsg
{
    public AudioClipType AudioClipType;
    public float CurrentTime;
}
