/// <summary>The player's animator driver; it adds nothing to the base yet.</summary>
public class PlayerAniCon : AnimationController_Base
{
    protected override void OnCreate() => base.OnCreate();
}
