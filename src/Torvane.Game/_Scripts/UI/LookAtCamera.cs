using Torvane.Engine;

/// <summary>A billboard: takes the main camera's facing at every fixed step (or never, when <see cref="once"/>).</summary>
public class LookAtCamera : Component
{
    public Transform? target;
    /// <summary>No per-step following.</summary>
    public bool once;
    /// <summary>Face the opposite way.</summary>
    public bool reverse;

    protected override void OnCreate() => target = Camera.Main?.Transform;

    protected override void OnFixedStep()
    {
        if (!once) Follow();
    }

    public void Follow()
    {
        // Without a camera there is nothing to align with; the object keeps its facing.
        if (target == null) return;
        Transform.Rotation = Euler.LookRotation(reverse ? -target.Forward : target.Forward, target.Up);
    }
}
