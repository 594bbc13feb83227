using Torvane.Engine;

/// <summary>Base of the components that drive the animator on their object or below it.</summary>
public class AnimationController_Base : Component
{
    public Animator? m_Ani;

    protected override void OnCreate() => m_Ani = GetComponentInChildren<Animator>();

    protected override void OnFirstFrame() { }

    /// <summary>For subclasses that switch a running animation on and off.</summary>
    public virtual void SetRun(bool value) { }

    public virtual bool GetAniBool(string value) => m_Ani!.GetBool(value);

    public virtual void AniCrossFade(string value, float time) => m_Ani!.CrossFade(value, time);

    public virtual void SetTrigger(string value) => m_Ani!.SetTrigger(value);
}
