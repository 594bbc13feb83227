namespace Torvane.Engine.Tests.UI;

public class LabelTests
{
    public static TheoryData<string, string, string> Cases => new()
    {
        // markup, plain text, runs as "text:style" (c = colour as hex, b, i, s = size)
        { "Level 3", "Level 3", "Level 3:" },
        { "<color=\"green\">ok</color> done", "ok done", "ok:c#00FF00| done:" },
        { "<b>A<i>B</i></b>C", "ABC", "A:b|B:bi|C:" },
        { "<size=40>big</size><color=#FF000080>red</color>", "bigred", "big:s40|red:c#FF0000" },
        { "a <x>b</b> 1<2", "a <x>b</b> 1<2", "a <x>b</b> 1<2:" },
        { "<color=nope>x</color>", "<color=nope>x</color>", "<color=nope>x</color>:" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Markup_becomes_plain_text_and_styled_runs(string markup, string plain, string runs)
    {
        var label = new Label { Text = markup };
        Assert.Equal(plain, label.PlainText);
        var parts = new List<string>();
        foreach (var r in label.Runs)
        {
            string style = (r.HasColor ? $"c#{r.Color.R8:X2}{r.Color.G8:X2}{r.Color.B8:X2}" : "") + (r.Bold ? "b" : "") + (r.Italic ? "i" : "") + (r.Size > 0 ? $"s{r.Size}" : "");
            parts.Add(label.PlainText.Substring(r.Start, r.Length) + ":" + style);
        }
        Assert.Equal(runs, string.Join("|", parts));
    }
}
