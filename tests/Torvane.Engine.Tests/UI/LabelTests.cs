/*
 * Tests how a Label turns markup into plain text and styled runs, and how it stores text given as
 * a string or as characters. Several checks use reference equality, because keeping the same
 * string instance shows that nothing was parsed or built again. The others cover allocation when
 * numbers are written every frame and the independence of a copied label.
 */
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

    /// <summary>
    /// Tags that can't be understood stay in the text as written: an unknown tag, a closing tag
    /// with no opener, and a colour that does not parse. Alpha is not part of the run notation, so
    /// "#FF000080" is compared as FF0000.
    /// </summary>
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

    [Fact]
    public void Text_set_from_characters_reads_back_and_is_parsed_again_only_when_it_changes()
    {
        var label = new Label { Text = "<b>7</b>" };
        string plain = label.PlainText;
        label.SetText("<b>7</b>");
        Assert.Same(plain, label.PlainText);

        label.SetText("<b>42</b>");
        Assert.Equal("42", label.PlainText);
        Assert.Equal("<b>42</b>", label.Text);
        // Text set from characters has to be made into a string on reading; the second read must
        // return that same instance.
        Assert.Same(label.Text, label.Text);

        label.SetText("9");
        label.Text = "9";
        Assert.Equal("9", label.PlainText);
        label.Text = "x";
        Assert.Equal("x", label.TextSpan.ToString());
        label.SetText("");
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void Numbers_written_as_characters_allocate_nothing()
    {
        var label = new Label();
        Span<char> chars = stackalloc char[16];
        // Eight characters are written before counting so the label's storage is already large
        // enough for the later values, which have at most three.
        label.SetText("00000000");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            i.TryFormat(chars, out int n);
            label.SetText(chars[..n]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("999", label.Text);
    }

    [Fact]
    public void A_copy_keeps_text_set_from_characters_as_its_own()
    {
        _ = new Engine.Scene();
        var template = new SceneObject("T", rectTransform: true);
        var label = template.AddComponent<Label>();
        label.SetText("12/50");
        var copy = EngineObject.Instantiate(template).GetComponent<Label>()!;
        // The new text has the same length as the old, so a character buffer shared with the
        // template would be overwritten in place and change its text too.
        copy.SetText("13/50");
        Assert.Equal("12/50", label.Text);
        Assert.Equal("13/50", copy.Text);
    }
}
