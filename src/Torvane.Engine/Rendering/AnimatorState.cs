namespace Torvane.Engine;

/// <summary>A named state of an <see cref="Animator"/>, playing one clip at a speed.</summary>
[Serializable]
public sealed class AnimatorState
{
    private AnimatorState() { Name = ""; Clip = null!; }

    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; private set; }
    public AnimationClip Clip { get; private set; }
    /// <summary>Clip seconds per second of animator time.</summary>
    public float Speed { get; private set; } = 1f;

    public float Length => Clip.Length;
    public bool Loop => Clip.Loop;
}
