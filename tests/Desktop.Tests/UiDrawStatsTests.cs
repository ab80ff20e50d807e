/*
 * Feeds made-up glyph runs and textured quads to a `UiDrawStats`, then checks its tallies and the
 * text `Describe` builds from them.
 */
using Downtown.Desktop.Rendering;

namespace Downtown.Desktop.Tests;

/// <summary>The weight of a frame's UI that <c>--stats</c> reports for the frame benchmark's probe.</summary>
public sealed class UiDrawStatsTests
{
    /// <summary>
    /// Sizes round to the nearest whole one, so 17.6 and 18.2 share slot 18 with 5 + 3 glyphs. 400
    /// lands in the last slot, 127, and each call counts as one text.
    /// </summary>
    [Fact]
    public void Glyphs_are_kept_per_whole_font_size_and_huge_sizes_fall_in_the_last()
    {
        var stats = new UiDrawStats();
        stats.AddGlyphs(17.6f, 5);
        stats.AddGlyphs(18.2f, 3);
        stats.AddGlyphs(400f, 2);

        Assert.Equal(8, stats.GlyphsBySize[18]);
        Assert.Equal(2, stats.GlyphsBySize[UiDrawStats.GlyphSizes - 1]);
        Assert.Equal(10, stats.Glyphs);
        Assert.Equal(3, stats.Texts);
        Assert.Contains("10 glyphs in 3 texts [18:8 127:2]", stats.Describe());
    }

    /// <summary>
    /// 48x48 takes slot 0 and widths 101 to 107 fill the other seven, so 108 joins the last slot
    /// and makes its quads 2. Pixels sum to 150 + 8 × 10 = 230.
    /// </summary>
    [Fact]
    public void Pictures_of_one_size_share_a_slot_and_sizes_beyond_the_slots_add_to_the_last_one()
    {
        var stats = new UiDrawStats();
        stats.AddTexture(48, 48, 100);
        stats.AddTexture(48, 48, 50);
        for (var i = 1; i <= UiDrawStats.TextureSlots; i++) stats.AddTexture(100 + i, 10, 10);

        Assert.Equal(UiDrawStats.TextureSlots, stats.TextureKinds);
        Assert.Equal(new UiDrawStats.TextureUse(48, 48, 2, 150), stats.Textures[0]);
        Assert.Equal(2, stats.Textures[UiDrawStats.TextureSlots - 1].Quads);
        Assert.Equal(UiDrawStats.TextureSlots + 2, stats.TexturedQuads);
        Assert.Contains("10 textured 230 px [48x48:2:150 101x10:1:10", stats.Describe());
    }
}
