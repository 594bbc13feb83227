using System.Numerics;
using Torvane.Engine;

/// <summary>
/// Pops its element in whenever it is shown, then tip-taps it (a squash and a little hop) at
/// once and every 2 seconds of scaled time, driven by the timer it is.
/// </summary>
public class UIJumpCtrl : Timer
{
    // Built once and kept: every tip-tap rewinds the same two punches.
    internal Tween _btnTweener1;
    internal Tween _btnTweener2;
    private Transform? _jumpTrans;

    protected override void OnCreate()
    {
        onIntervalEvent = new UIEvent();
        onIntervalEvent.AddListener(TipTap);
        interval = 2f;
        isEnabled = true;
        _jumpTrans = Transform;

        _btnTweener1 = _jumpTrans.PunchScale(new Vector3(-0.1f, 0.2f, 1f), 1f, 4, 1f).SetAutoKill(false).Pause();
        _btnTweener2 = _jumpTrans.PunchPosition(new Vector3(0f, 10f, 0f), 1f, 4, 1f).SetAutoKill(false).Pause();
    }

    protected override void OnEnable()
    {
        _jumpTrans!.LocalScale = Vector3.Zero;
        _jumpTrans.ScaleTo(Vector3.One, 0.5f).SetEase(Ease.OutBack).OnComplete(TipTap);
        Restart();
    }

    /// <summary>Plays both punches again from their beginning, delays included.</summary>
    public void TipTap()
    {
        _btnTweener1.Restart();
        _btnTweener2.Restart();
    }
}
