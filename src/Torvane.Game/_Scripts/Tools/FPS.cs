using System.Globalization;
using Torvane.Engine;

/// <summary>
/// The frame-rate label: every half second of real time, the mean frame rate of that interval
/// and the whole seconds of game time counted while the label was shown.
/// </summary>
public class FPS : Component
{
    public Label? fpsText;
    public bool isShowFPS = true;
    public float updateTimeT = 0.5f;
    public int framesCount;
    public float accumTime;
    public float leftTime;
    public float gameTime;

    protected override void OnCreate() => fpsText = GetComponent<Label>();

    protected override void OnFrame()
    {
        if (fpsText is not null && isShowFPS) ShowFps();
    }

    /// <summary>One frame of the measurement; the text changes only at each refresh.</summary>
    public void ShowFps()
    {
        leftTime -= Time.UnscaledDeltaTime;
        accumTime += Time.UnscaledDeltaTime;
        gameTime += Time.DeltaTime;
        framesCount++;
        if (leftTime > 0f) return;
        fpsText!.Text = Text(framesCount / accumTime, gameTime);
        framesCount = 0;
        accumTime = 0f;
        leftTime = updateTimeT;
    }

    /// <summary>The label's text for a frame rate and a game time, both as whole numbers.</summary>
    public static string Text(float framesPerSecond, float gameSeconds)
        => string.Format(CultureInfo.InvariantCulture, "FPS: {0:f0}", framesPerSecond) + "\r\n"
         + string.Format(CultureInfo.InvariantCulture, "Time: {0:f0}", gameSeconds);
}
