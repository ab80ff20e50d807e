/*
 * Checks the text GameLog produces and how it hands lines to its sinks: listeners, writers and
 * files. Most tests take a log with a fixed clock from Listening and compare the collected lines
 * exactly, so a change to the line format shows up in many of them. The format and size tests call
 * the static GameLog.Format instead, which needs no sink. BrokenWriter stands in as a sink that
 * fails on its first line.
 */
using System.Globalization;
using System.Text;
using Downtown.Engine.Logging;

namespace Downtown.Engine.Tests.Logging;

public sealed class GameLogTests
{
    /// <summary>
    /// The clock returns the same seconds on every call, so stamps are predictable. The returned
    /// list is live: it fills as the log writes.
    /// </summary>
    private static (GameLog Log, List<string> Lines) Listening(double seconds = 0)
    {
        var log = new GameLog(() => seconds);
        var lines = new List<string>();
        log.AttachListener(lines.Add);
        return (log, lines);
    }

    [Theory]
    [InlineData(0.0, LogLevel.Info, "Started", "0.000 INFO Started")]
    [InlineData(12.3456, LogLevel.Error, "Firebase failed", "12.346 ERROR Firebase failed")]
    [InlineData(3600.0004, LogLevel.Info, "", "3600.000 INFO \"\"")]
    public void A_line_reads_game_seconds_level_and_text(double seconds, LogLevel level, string text, string expected)
    {
        // Kept so the finally block can restore it, since the culture belongs to the thread and
        // would carry over into other tests.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A decimal comma in the player's locale must not reach the log.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // Seconds are rounded to three decimals, 12.3456 to 12.346, and an empty text is
            // written as a pair of quotes.
            Assert.Equal(expected, GameLog.Format(seconds, level, text));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_world_log_stamps_lines_with_game_time()
    {
        var t = new TestWorld();
        t.GameClock.Scale.ResetScene(0.5f);
        // 120 frames of 1/60 s are two seconds, which at half scale make one second of game time.
        t.Clock.Frames(120);
        t.Services.Log.Info("one game second");
        Assert.Equal("1.000 INFO one game second", t.Lines[^1]);
    }

    [Theory]
    [InlineData("first\nsecond")]
    [InlineData("first\r\nsecond")]
    [InlineData("first\rsecond")]
    [InlineData("first\u2028second")]
    [InlineData("first\u0085second")]
    public void Line_breaks_are_folded_so_a_text_stays_one_line(string text)
    {
        var (log, lines) = Listening();
        log.Info(text);
        // A "\r\n" pair folds into one space, not two.
        Assert.Equal("0.000 INFO first second", Assert.Single(lines));
    }

    [Fact]
    public void Control_characters_are_written_as_escapes_and_tabs_kept()
    {
        var (log, lines) = Listening();
        log.Info("red \u001b[31malert\u0000\tend");
        // The verbatim part expects a literal backslash, u and four upper-case hex digits; the tab
        // sits in an ordinary string because it must stay a real tab.
        Assert.Equal(@"0.000 INFO red \u001B[31malert\u0000" + "\tend", Assert.Single(lines));
    }

    /// <summary>
    /// The limit counts UTF-8 bytes, not characters: "a" takes 1, "é" 2 and the emoji 4, so 4096,
    /// 2048 and 1024 of them just fit and one more is cut.
    /// </summary>
    [Theory]
    [InlineData("a", 4096, false)]
    [InlineData("a", 4097, true)]
    [InlineData("é", 2048, false)]
    [InlineData("é", 2049, true)]
    [InlineData("😀", 1024, false)]
    [InlineData("😀", 1025, true)]
    public void A_text_over_four_kilobytes_is_cut_whole_characters_with_a_marker(string unit, int repeat, bool cut)
    {
        var text = string.Concat(Enumerable.Repeat(unit, repeat));
        var line = GameLog.Format(0, LogLevel.Info, text);
        var written = line["0.000 INFO ".Length..];

        Assert.Equal(cut, written.EndsWith(GameLog.CutMarker, StringComparison.Ordinal));
        var kept = cut ? written[..^GameLog.CutMarker.Length] : written;
        Assert.True(Encoding.UTF8.GetByteCount(kept) <= GameLog.MaxTextBytes);
        // A character takes at most 4 bytes, so a cut at a character boundary loses at most 3
        // bytes of room. An uncut text must come back unchanged.
        Assert.True(cut ? Encoding.UTF8.GetByteCount(kept) > GameLog.MaxTextBytes - 4 : kept == text);
        // Rebuilds the text from whole units. Half an emoji would leave an odd length, which the
        // integer division drops, and the strings would differ.
        Assert.Equal(kept, string.Concat(Enumerable.Repeat(unit, kept.Length / unit.Length)));
    }

    [Fact]
    public void Once_writes_a_key_only_the_first_time()
    {
        var (log, lines) = Listening(2.5);
        for (var i = 0; i < 3; i++)
        {
            log.Once("no-sound", LogLevel.Info, "No audio device: sound is off");
            log.Once("no-music", LogLevel.Error, "Music file missing");
        }
        // Three rounds leave one line per key, and each key keeps its own level.
        Assert.Equal(["2.500 INFO No audio device: sound is off", "2.500 ERROR Music file missing"], lines);
    }

    [Fact]
    public void A_sink_that_fails_is_dropped_with_a_line_to_the_others_and_logging_goes_on()
    {
        var (log, lines) = Listening();
        var broken = new BrokenWriter();
        log.AttachWriter(broken);

        log.Info("first");
        log.Info("second");

        // The failure is reported between the two lines, and the line that broke the writer still
        // reaches the listener.
        Assert.Equal(["0.000 INFO first", "0.000 ERROR a log file stopped accepting lines and was closed", "0.000 INFO second"], lines);
        // One attempt: neither the error line nor "second" is offered to the dropped writer.
        Assert.Equal(1, broken.Attempts);
        Assert.True(broken.Disposed);
    }

    [Fact]
    public void A_file_sink_gets_every_line()
    {
        using var folder = new TempFolder();
        var path = folder.At("logs", "latest.log");
        // The inner block disposes the log first, so the file is complete and closed before it is
        // read back.
        using (var log = new GameLog(() => 1.5))
        {
            log.AttachFile(path);
            log.Info("a");
            log.Error("b\nc");
        }
        Assert.Equal(["1.500 INFO a", "1.500 ERROR b c"], File.ReadAllLines(path));
    }

    private sealed class BrokenWriter : TextWriter
    {
        public int Attempts { get; private set; }

        public bool Disposed { get; private set; }

        public override Encoding Encoding => Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            Attempts++;
            throw new IOException("disk full");
        }

        /// <summary>
        /// Records that the log disposes a writer it drops, besides no longer using it.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            Disposed = true;
            base.Dispose(disposing);
        }
    }
}
