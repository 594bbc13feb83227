using System.Numerics;
using Torvane.Engine;

public partial class Hexa
{
    // Score texts by grade, made once: ticks run every second on every turning gear.
    private static readonly Dictionary<int, string> IntegralTexts = new();

    [NotCopied] private Sequence integralPopup;
    [NotCopied] private Vector3 integralHome;
    // Made once per cell, so a tick allocates nothing.
    [NotCopied] private Action? endIntegralPopup;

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

        Transform label = integralText.Transform;
        // Ticks come as often as the popup lasts: a tick during the previous popup ends it at its
        // resting place first, so the label never keeps a raised position as its home.
        if (integralPopup.IsActive)
        {
            integralPopup.Kill();
            label.Position = integralHome;
        }
        integralHome = label.Position;
        integralText.Text = IntegralText(grade, n);
        integralText.Color = integralText.Color.WithAlpha(0f);
        integralText.SceneObject.SetActive(true);
        integralPopup = Tweens.Sequence().SetTarget(this)
            .Append(label.LocalMoveY(1.2f, 0.3f))
            .Join(integralText.FadeTo(1f, 0.3f))
            .AppendInterval(0.4f)
            .Append(label.LocalMoveY(2f, 0.3f))
            .Join(integralText.FadeTo(0f, 0.3f))
            .AppendCallback(endIntegralPopup ??= EndIntegralPopup);
    }

    private void EndIntegralPopup()
    {
        if (integralText is null) return;
        integralText.SceneObject.SetActive(false);
        integralText.Transform.Position = integralHome;
    }

    private static string IntegralText(int grade, int n)
    {
        if (!IntegralTexts.TryGetValue(grade, out string? text))
            IntegralTexts[grade] = text = ExtendTools.ConvertToKMGString((float)n, 2) + " $";
        return text;
    }
}
