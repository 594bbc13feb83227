using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>A clip of a kind, with the least time between two non-overlapping plays of it.</summary>
public struct SoundResource
{
    public AudioClipType AudioClipType;
    public AudioClip? AudioClip;
    public float OverlapTime;
}
