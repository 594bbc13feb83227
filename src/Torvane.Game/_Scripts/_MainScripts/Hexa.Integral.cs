using System.Numerics;
using Torvane.Engine;

public partial class Hexa
{
    private const float PopupRise = 0.3f, PopupHold = 0.4f, PopupEnd = 2 * PopupRise + PopupHold;

    // Score texts by grade, made once: ticks run every second on every turning gear.
    private static readonly Dictionary<int, string> IntegralTexts = new();

    [NotCopied] private float popupClock = -1f;
    [NotCopied] private float popupStartY;
    [NotCopied] private Vector3 popupHome;

    /// <summary>Points of one score tick of a gear of a grade: floor(2.5^(grade − 1)).</summary>
    public static int IntegralPoints(int grade) => (int)MathF.Floor(MathF.Pow(2.5f, grade - 1));

    /// <summary>One score tick of the cell's turning gear, with its popup.</summary>
    public void ShowIntegral()
    {
        if (!gear) return;
        int grade = gear!.gradeIndex;
        int n = IntegralPoints(grade);
        var level = Level;
        if (level is not null) level.currentGradeNum += n;
        if (integralText is null) return;

        // A tick during the previous popup starts over from the resting place, so the label never drifts.
        if (popupClock >= 0f) integralText.Transform.Position = popupHome;
        popupHome = integralText.Transform.Position;
        popupStartY = integralText.Transform.LocalPosition.Y;
        integralText.Text = IntegralText(grade, n);
        integralText.Color = integralText.Color.WithAlpha(0f);
        integralText.SceneObject.SetActive(true);
        popupClock = 0f;
    }

    private static string IntegralText(int grade, int n)
    {
        if (!IntegralTexts.TryGetValue(grade, out string? text))
            IntegralTexts[grade] = text = ExtendTools.ConvertToKMGString((float)n, 2) + " $";
        return text;
    }

    // Rise and fade in over 0.3 s, hold 0.4 s, rise further and fade out over 0.3 s.
    private void StepIntegralPopup()
    {
        if (popupClock < 0f || integralText is null) return;
        popupClock += Time.DeltaTime;
        float t = popupClock;
        Transform label = integralText.Transform;
        if (t >= PopupEnd)
        {
            popupClock = -1f;
            integralText.SceneObject.SetActive(false);
            label.Position = popupHome;
            return;
        }
        float y, alpha;
        if (t < PopupRise)
        {
            float k = BoardMotion.Apply(BoardMotion.Ease.Default, t / PopupRise);
            y = popupStartY + (1.2f - popupStartY) * k;
            alpha = k;
        }
        else if (t < PopupRise + PopupHold) { y = 1.2f; alpha = 1f; }
        else
        {
            float k = BoardMotion.Apply(BoardMotion.Ease.Default, (t - PopupRise - PopupHold) / PopupRise);
            y = 1.2f + 0.8f * k;
            alpha = 1f - k;
        }
        Vector3 p = label.LocalPosition;
        label.LocalPosition = new Vector3(p.X, y, p.Z);
        integralText.Color = integralText.Color.WithAlpha(alpha);
    }
}
