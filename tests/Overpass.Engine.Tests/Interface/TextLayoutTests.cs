/*
 * Checks where text is broken into lines and where those lines are placed in a box. A made-up
 * measure with fixed-width characters replaces a real font, so widths can be worked out by
 * counting letters. No host is needed, as the layout is computed directly from its arguments.
 */
using System.Numerics;
using Overpass.Engine.Raylib;
using Overpass.Engine.UI;

namespace Overpass.Engine.Tests.Interface;

public sealed class TextLayoutTests
{
    /// <summary>Every character is as wide as the size: easy widths to reason about.</summary>
    sealed class Monospace : ITextMeasure
    {
        public float Measure(string text, int start, int length, float size) => length * size;
    }

    readonly TextLayout _layout = new(new Monospace());

    /// <summary>
    /// Lays text out at size 10, so a character is 10 wide. Lines come back as a start and length
    /// into the source text; cutting them out shows exactly which characters were kept.
    /// </summary>
    string[] Lines(string text, float width)
    {
        var lines = _layout.Layout(text, new Rect(0, 0, width, 100), 10, TextAlign.TopLeft);
        var result = new string[lines.Length];
        for (var i = 0; i < lines.Length; i++) result[i] = text.Substring(lines[i].Start, lines[i].Length);
        return result;
    }

    /// <summary>
    /// Width limits are inclusive: "rope and portals" has 16 characters, so it fits in 160, while
    /// 150 breaks it after "rope and" (80). A break drops the whole run of spaces around it.
    /// </summary>
    [Theory]
    [InlineData("PLAY", 100, new[] { "PLAY" })]
    [InlineData("rope and portals", 160, new[] { "rope and portals" })]         // exactly fits
    [InlineData("rope and portals", 150, new[] { "rope and", "portals" })]      // last space that fits
    [InlineData("a city of rooftops", 90, new[] { "a city of", "rooftops" })]
    [InlineData("one two three", 30, new[] { "one", "two", "three" })]         // "three" overflows alone
    [InlineData("unbreakable", 40, new[] { "unbreakable" })]                  // a long word keeps its line
    [InlineData("first\nsecond", 500, new[] { "first", "second" })]
    [InlineData("a\n\nb", 500, new[] { "a", "", "b" })]                       // an empty line keeps its place
    [InlineData("wide   gap here", 60, new[] { "wide", "gap", "here" })]      // runs of spaces vanish at breaks
    public void Breaks_at_newlines_and_at_the_last_space_that_fits(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    /// <summary>
    /// Free space is 200 - 50 = 150 across and 100 - 10 = 90 down; centring takes half of it,
    /// giving 75 and 45.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 0, 0)]
    [InlineData(TextAlign.Top, 75, 0)]
    [InlineData(TextAlign.TopRight, 150, 0)]
    [InlineData(TextAlign.Center, 75, 45)]
    [InlineData(TextAlign.BottomRight, 150, 90)]
    [InlineData(TextAlign.BottomLeft, 0, 90)]
    public void One_line_is_placed_by_its_alignment(TextAlign align, float x, float y)
    {
        // "hello" is 50 wide and 10 high inside a 200x100 box at (0,0).
        var line = _layout.Layout("hello", new Rect(0, 0, 200, 100), 10, align)[0];
        Assert.Equal(new Vector2(x, y), line.Position);
        Assert.Equal(50, line.Width);
    }

    [Fact]
    public void A_centred_block_of_lines_is_centred_as_a_whole_and_each_line_on_its_own()
    {
        var lines = _layout.Layout("ab\nabcd", new Rect(10, 20, 100, 100), 10, TextAlign.Center);
        Assert.Equal(2, lines.Length);
        // The last line adds just the text size, not a full line step, so two lines take one step
        // plus 10. Counting two full steps would place the block too high.
        var blockHeight = 10 + TextLayout.LineHeight * 10;
        Assert.Equal(20 + (100 - blockHeight) / 2, lines[0].Position.Y, 3);
        Assert.Equal(lines[0].Position.Y + TextLayout.LineHeight * 10, lines[1].Position.Y, 3);
        // The lines are 20 and 40 wide, so in a box starting at 10 they begin at 50 and 40.
        Assert.Equal(10 + (100 - 20) / 2f, lines[0].Position.X);
        Assert.Equal(10 + (100 - 40) / 2f, lines[1].Position.X);
    }
}
