using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void Characters_and_strings_show_the_same_and_only_a_change_counts_as_one()
    {
        var t = new Text();
        int v0 = t.version;
        t.SetText("T$1,250");
        Assert.Equal("T$1,250", t.chars.ToString());
        Assert.Equal(v0 + 1, t.version);

        // The same characters again, as characters or as a string, change nothing the drawer must redo.
        t.SetText("T$1,250".AsSpan());
        Assert.Equal(v0 + 1, t.version);
        Assert.Equal("T$1,250", t.text);
        t.text = "T$1,250";
        Assert.Equal(v0 + 1, t.version);

        // Shorter, then longer than anything held before: nothing of the old text is left.
        t.SetText("T$9");
        Assert.Equal("T$9", t.text);
        t.SetText("-T$123,456,789,012");
        Assert.Equal("-T$123,456,789,012", t.chars.ToString());
        t.text = "Done";
        Assert.Equal("Done", t.chars.ToString());
        t.SetText("");
        Assert.Equal("", t.text);
        Assert.Equal(v0 + 5, t.version);
    }
}
