/*
 * Checks which pieces of a pedestrian figure show at each detail level, and how varied a crowd is
 * across look numbers. Both tests go through Build, which makes a figure on a bare object without
 * any world and collects its renderers, so the results depend only on the look number and the
 * levels set.
 */
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;
using Downtown.Platform.CityLife;

namespace Downtown.Platform.Tests.CityLife;

public sealed class PedestrianFigureTests
{
    /// <summary>
    /// Eyebrows are not listed here; the test matches them by the ending of their name.
    /// </summary>
    private static readonly string[] SmallParts = ["LeftEye", "RightEye", "Nose", "Mouth", "LeftHand", "RightHand", "LeftShoe", "RightShoe"];

    private static (PedestrianFigure Figure, List<MeshRenderer> Pieces) Build(int look)
    {
        var person = new GameObject("Walker");
        var figure = PedestrianFigure.Build(person.Transform, look);
        return (figure, person.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList());
    }

    /// <summary>
    /// Levels are applied in order, so the longer rows test coming closer again: 2 then 1 brings
    /// back the large pieces but not the small ones, and a return to 0 restores both and the sphere
    /// head.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, true, false, PrimitiveShape.Cube)]
    [InlineData(new[] { 2 }, false, false, PrimitiveShape.Cube)]
    [InlineData(new[] { 1, 0 }, true, true, PrimitiveShape.Sphere)]
    [InlineData(new[] { 2, 1 }, true, false, PrimitiveShape.Cube)]
    [InlineData(new[] { 2, 0 }, true, true, PrimitiveShape.Sphere)]
    public void A_far_figure_drops_its_face_hands_and_shoes_first_and_everything_further_out(int[] levels, bool large, bool small, PrimitiveShape head)
    {
        var (figure, pieces) = Build(7);
        foreach (var level in levels) figure.SetDetailLevel(level);

        foreach (var piece in pieces)
        {
            var isSmall = SmallParts.Contains(piece.GameObject.Name) || piece.GameObject.Name.EndsWith("Brow");
            Assert.True(piece.Visible == (isSmall ? small : large), $"{piece.GameObject.Name} visible {piece.Visible} at {figure.DetailLevel}");
        }
        Assert.Equal(head, pieces.Single(p => p.GameObject.Name == "Head").Shape);
    }

    [Fact]
    public void A_crowd_varies_hair_jackets_and_caps_in_few_enough_colours_to_batch()
    {
        var styles = new HashSet<string>();
        var colours = new HashSet<Rgba>();
        var looks = new HashSet<string>();
        var (jackets, caps) = (0, 0);
        for (var look = 0; look < 1 << 10; look++)
        {
            var (_, pieces) = Build(look);
            var names = pieces.Select(p => p.GameObject.Name).ToHashSet();
            // Bald is ruled out before HairBack is looked up, because Single throws when no piece
            // has that name.
            styles.Add(names.Contains("HairBun") ? "Bun" : !names.Contains("Hair") ? "Bald" : pieces.Single(p => p.GameObject.Name == "HairBack").Transform.LocalScale.Y > 0.2f ? "Long" : "Short");
            jackets += names.Contains("Shirt") ? 1 : 0;
            caps += names.Contains("Cap") ? 1 : 0;
            foreach (var piece in pieces) colours.Add(piece.Color);
            // Joins the colours in piece order, so figures that differ only in shape count as one
            // look.
            looks.Add(string.Join(",", pieces.Select(p => p.Color)));
        }

        // The labels above can take four values, so another HairStyle would fail here until it
        // gets a label of its own.
        Assert.Equal(Enum.GetNames<HairStyle>().Length, styles.Count);
        // Out of 1024 looks, this allows roughly 20 to 49 percent with jackets, and the next line
        // roughly 10 to 29 percent with caps.
        Assert.InRange(jackets, 200, 500);
        Assert.InRange(caps, 100, 300);
        Assert.True(looks.Count > 600, $"only {looks.Count} different figures");
        // Every colour of a shape is a draw call of its own.
        Assert.True(colours.Count <= 32, $"{colours.Count} colours");
    }
}
