using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.UI;

public class TextWrapTests
{
    // Latin 10 px a character, Chinese 20 px, so expected breaks can be worked out by hand.
    private sealed class Mono : IGlyphAdvance
    {
        public float Advance(int cp, float size) => TextGlyphs.IsCjk(cp) ? 20f : 10f;
    }

    [Theory]
    [InlineData("hello world", 60f, "hello|world")]
    [InlineData("hello world", 110f, "hello world")]
    [InlineData("a b c d", 35f, "a b|c d")]
    [InlineData("first\nsecond", 1000f, "first|second")]
    [InlineData("line\n\nafter", 1000f, "line||after")]
    [InlineData("abcdefghij", 50f, "abcde|fghij")]          // one long word is cut where it overflows
    [InlineData("运送货物", 45f, "运送|货物")]                 // Chinese breaks between any two characters
    [InlineData("Go 运送货物", 75f, "Go 运送|货物")]
    [InlineData("x", 0f, "x")]                               // never an empty first line
    public void Lines_break_at_line_feeds_spaces_and_between_chinese_characters(string text, float limit, string expected)
    {
        var lines = new List<TextLine>();
        TextWrap.Lines(text, 20f, limit, new Mono(), lines);
        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.start, l.length))));
        Assert.All(lines, l => Assert.True(l.width <= Math.Max(limit, 20f), $"line width {l.width} over {limit}"));
    }

    [Fact]
    public void Widths_leave_out_the_space_a_line_broke_at()
    {
        var lines = new List<TextLine>();
        TextWrap.Lines("hello world", 20f, 60f, new Mono(), lines);
        Assert.Equal(new[] { 50f, 50f }, lines.Select(l => l.width));
    }
}
