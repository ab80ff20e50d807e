/*
 * Checks the two steps that turn a picture's address into a file name: PictureName.LastSegment
 * cuts the name out, and PictureName.IsAcceptable decides whether it may be used. LastSegment does
 * not judge what it returns, so an empty string or ".." can come out of it, and both are in the
 * table of refused names.
 */
using Downtown.Game.Promo;

namespace Downtown.Game.Tests.Promo;

public sealed class PictureNameTests
{
    /// <summary>
    /// The second value of a row is only the failure message. Length is counted in bytes: 252
    /// letters plus ".png" make 256, and 128 times "é" at two bytes each also makes 256.
    /// </summary>
    public static TheoryData<string, string> HostileNames => new()
    {
        { "", "empty" },
        { ".", "the directory itself" },
        { "..", "the parent directory" },
        { ".hidden.png", "a dot file" },
        { PictureCache.TemporaryName, "the cache's own temporary file" },
        { "promo/a.png", "a slash" },
        { "..\\..\\a.png", "a backslash" },
        { "a\0b.png", "a NUL" },
        { "a\u0001b.png", "a control character" },
        { "line\nbreak.png", "a line break" },
        { "a\u007fb.png", "DEL" },
        { "a\u009bb.png", "a C1 control character" },
        { new string('a', 252) + ".png", "256 bytes" },
        { string.Concat(Enumerable.Repeat("é", 128)), "128 characters but 256 bytes" },
        { "store", "the save folder" },
        { "logs", "the log folder" },
        { "analytics", "the analytics folder" },
        { "Settings", "the settings folder, in another case" },
    };

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void A_name_that_could_leave_or_harm_the_data_directory_is_refused(string name, string what)
    {
        Assert.False(PictureName.IsAcceptable(name, out var reason), what);
        Assert.NotEmpty(reason);
    }

    /// <summary>
    /// These names look risky but are plain: "%2F" is not decoded, ".." matters only as the whole
    /// name, and "storeroom.png" merely begins like a reserved folder.
    /// </summary>
    [Theory]
    [InlineData("downtown_racer.png")]
    [InlineData("poster.jpg")]
    [InlineData("img.png?v=2&size=large")]
    [InlineData("a%2F..%2Fb.png")]
    [InlineData("a..b.png")]
    [InlineData("storeroom.png")]
    [InlineData("ünïcode-名前.png")]
    public void A_plain_file_name_is_kept_as_it_is(string name)
    {
        Assert.True(PictureName.IsAcceptable(name, out var reason), reason);
    }

    [Fact]
    public void A_name_with_half_a_character_is_refused()
    {
        // Not in the table: the test runner would repair the lone surrogate on its way to the test.
        Assert.False(PictureName.IsAcceptable("\ud800.png", out _));
        Assert.False(PictureName.IsAcceptable("poster\udc00", out _));
    }

    [Fact]
    public void A_name_of_exactly_255_bytes_is_still_a_name()
    {
        // 251 letters plus 4 for ".png" is 255, the longest length accepted.
        Assert.True(PictureName.IsAcceptable(new string('n', 251) + ".png", out _));
    }

    [Theory]
    [InlineData("http://cdn.example/promo/racer.png", "racer.png")]
    [InlineData("https://cdn.example/racer.png?v=3", "racer.png?v=3")]
    [InlineData("racer.png", "racer.png")]
    [InlineData("https://cdn.example/promo/", "")]
    [InlineData("https://cdn.example/promo/..", "..")]
    public void The_file_name_is_the_last_segment_of_the_address(string address, string expected)
    {
        Assert.Equal(expected, PictureName.LastSegment(address));
    }
}
