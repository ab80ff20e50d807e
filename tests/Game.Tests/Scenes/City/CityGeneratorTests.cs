/*
 * Checks the layouts that CityGenerator makes: repeatable results, buildings, streets and blocks,
 * parks, standing spots, parked vehicles, and the refusal of impossible parameters. Many tests are
 * theories that hold one rule against every shape in CityFixtures, reading cached layouts that
 * must not be changed. Ids in a layout serve as list indexes, which is how the tests get from a
 * building to its block or from a parking slot to its street. IsOnRightSide holds the traffic rule
 * that the parking test applies.
 */
using System.Numerics;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Tests.Scenes.City;

public sealed class CityGeneratorTests
{
    [Fact]
    public void The_same_parameters_give_the_same_city_and_another_seed_another_city()
    {
        var parameters = CityParameters.Default with { Seed = 4242 };
        // Generated directly, because the cache in CityFixtures would hand back one object for
        // equal parameters and the comparison would pass without a second run.
        var first = CityGenerator.Generate(parameters);
        var again = CityGenerator.Generate(parameters with { });
        var other = CityGenerator.Generate(parameters with { Seed = 4243 });

        Assert.Equal(CityFixtures.Describe(first), CityFixtures.Describe(again));
        Assert.NotEqual(CityFixtures.Describe(first), CityFixtures.Describe(other));
        // Not only somewhere deep down: the buildings themselves differ.
        Assert.NotEqual(first.Buildings.Select(b => (b.Footprint, b.Height)), other.Buildings.Select(b => (b.Footprint, b.Height)));
    }

    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void Buildings_stand_inside_their_block_clear_of_streets_and_of_each_other(string shape)
    {
        var city = CityFixtures.Layout(shape);
        var parameters = city.Parameters;

        Assert.NotEmpty(city.Buildings);
        foreach (var building in city.Buildings)
        {
            // The block id is used as a position in the list, so Blocks has to stay in id order.
            var block = city.Blocks[building.BlockId];
            Assert.Equal(BlockKind.Buildings, block.Kind);
            Assert.True(block.Lot.Contains(building.Footprint), $"building {building.Id} leaves its lot");
            Assert.DoesNotContain(city.Streets, s => s.Area.Overlaps(building.Footprint));
            Assert.InRange(building.Height, parameters.MinBuildingHeight, parameters.MaxBuildingHeight);
            Assert.True(building.Floors >= 1);
            if (building.Rooftop is { } rooftop) Assert.True(building.Footprint.Contains(rooftop), $"rooftop of {building.Id} overhangs");
        }
        // Starting j after i takes each pair once and never sets a building against itself: three
        // buildings give 0-1, 0-2 and 1-2.
        for (var i = 0; i < city.Buildings.Count; i++)
        {
            for (var j = i + 1; j < city.Buildings.Count; j++)
            {
                Assert.False(city.Buildings[i].Footprint.Overlaps(city.Buildings[j].Footprint), $"buildings {i} and {j} overlap");
            }
            foreach (var square in city.Squares) Assert.False(square.Area.Overlaps(city.Buildings[i].Footprint), $"building {i} stands on a square");
        }
    }

    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void Streets_and_blocks_tile_the_city_without_overlapping(string shape)
    {
        var city = CityFixtures.Layout(shape);
        var parameters = city.Parameters;

        Assert.Equal(parameters.BlocksAcross * parameters.BlocksAlong, city.Blocks.Count);
        // Streets also run along the outer edges, so each direction has one more street than
        // blocks: 5 across and 1 along give 6 + 2 = 8.
        Assert.Equal(parameters.BlocksAcross + 1 + parameters.BlocksAlong + 1, city.Streets.Count);
        // Segments and crossings are added up instead of whole streets, which would count the
        // ground where two streets meet twice.
        var streetArea = city.Segments.Sum(s => s.Area.Area) + city.Crossings.Sum(c => c.Area.Area);
        var blockArea = city.Blocks.Sum(b => b.Kerb.Area);
        // The tolerance grows with the city, since rounding in a long float sum does too: an area
        // of 1,000,000 may be off by 100.
        Assert.Equal(city.Bounds.Area, streetArea + blockArea, city.Bounds.Area * 1e-4f);
        foreach (var block in city.Blocks)
        {
            Assert.DoesNotContain(city.Streets, s => s.Area.Overlaps(block.Kerb));
            Assert.Equal(parameters.PavementWidth, block.Lot.MinX - block.Kerb.MinX, 1e-3f);
        }
    }

    /// <summary>
    /// The default city has 8 × 8 = 64 blocks, so a share of 0.25 gives 16 parks. The expected
    /// counts have to change if the default size does.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0)]
    [InlineData(0.25f, 16)]
    [InlineData(1.0f, 64)]
    public void The_park_share_decides_how_many_blocks_are_parks(float share, int parks)
    {
        var city = CityFixtures.Layout(CityParameters.Default with { Seed = 3, ParkShare = share });

        Assert.Equal(parks, city.Parks.Count);
        Assert.Equal(parks, city.Blocks.Count(b => b.Kind == BlockKind.Park));
        foreach (var park in city.Parks)
        {
            // A park fills the lot only, so the pavement between lot and kerb still runs round it.
            Assert.Equal(city.Blocks[park.BlockId].Lot, park.Area);
            foreach (var tree in park.Trees)
            {
                Assert.True(park.Area.Contains(tree.Position), "a tree outside its park");
                Assert.DoesNotContain(park.Paths, p => p.Contains(tree.Position));
            }
        }
    }

    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void People_and_lamps_stand_on_pavements_or_squares_never_in_a_building_or_on_the_road(string shape)
    {
        var city = CityFixtures.Layout(shape);
        // All kinds go into one list with a label, so a single loop holds them to the same rules
        // and a failure still tells which kind broke them.
        var standing = new List<(string What, Vector3 Where)> { ("spawn", city.PlayerSpawn.Position) };
        standing.AddRange(city.QuestGiverSpots.Select(s => ("quest giver", s.Position)));
        standing.AddRange(city.EnemySpots.Select(s => ("enemy", s.Position)));
        standing.AddRange(city.StreetLights.Select(l => ("street light", l.Position)));
        standing.AddRange(city.Pedestrians.Waypoints.Select(w => ("waypoint", w.Position)));

        foreach (var (what, where) in standing)
        {
            // Within a park only the paths count as standing ground; a spot on the grass fails.
            var onPark = city.Parks.Any(p => p.Paths.Any(path => path.Contains(where)));
            Assert.True(city.IsOnPavement(where) || city.IsOnSquare(where) || onPark, $"{what} at {where} is off the pavements");
            Assert.Null(city.BuildingAt(where));
            Assert.False(city.IsOnStreet(where), $"{what} at {where} is on the road");
            // One height fits all of them, so squares and park paths have to be level with the
            // pavement, a kerb above the road.
            Assert.Equal(city.Parameters.KerbHeight, where.Y, 1e-4f);
        }
    }

    [Fact]
    public void Spots_are_spread_out_and_enemies_keep_away_from_the_spawn()
    {
        var city = CityFixtures.Layout("default");

        Assert.Equal(city.Parameters.QuestGiverCount, city.QuestGiverSpots.Count);
        Assert.Equal(city.Parameters.EnemySpotCount, city.EnemySpots.Count);
        Assert.All(city.EnemySpots, e => Assert.True(Vector3.Distance(e.Position, city.PlayerSpawn.Position) >= 30f));
        // Distinct drops exact repeats, so a spot handed out twice makes the second count smaller.
        Assert.Equal(city.EnemySpots.Count, city.EnemySpots.Select(e => e.Position).Distinct().Count());
        // The spawn is in the middle of the city, not out on its edge.
        Assert.True(Vector3.Distance(city.PlayerSpawn.Position, city.Center) < city.Parameters.Pitch);
    }

    [Theory]
    [MemberData(nameof(CityFixtures.Shapes), MemberType = typeof(CityFixtures))]
    public void Parked_vehicles_wait_in_the_parking_strip_facing_the_traffic_of_their_side(string shape)
    {
        var city = CityFixtures.Layout(shape);
        var parameters = city.Parameters;
        // The middle of the parking strip, measured from the street's centre line: a street of 16
        // with a strip of 2 gives 8 - 1 = 7.
        var kerbOffset = parameters.StreetWidth * 0.5f - parameters.ParkingStripWidth * 0.5f;

        Assert.NotEmpty(city.ParkingSlots);
        foreach (var slot in city.ParkingSlots)
        {
            var segment = city.Segments[slot.SegmentId];
            var street = city.Streets[segment.StreetId];
            var offset = street.OffsetFromCenter(slot.Placement.Position);
            Assert.True(segment.Area.Contains(slot.Placement.Position), $"slot {slot.Id} is off its segment");
            // The offset is negative on one side of the street and positive on the other; its size
            // is checked here and its sign by IsOnRightSide.
            Assert.Equal(kerbOffset, MathF.Abs(offset), 1e-3f);
            Assert.True(IsOnRightSide(street, slot.Placement.Position, slot.Placement.Forward), $"slot {slot.Id} faces against the traffic");
            Assert.DoesNotContain(city.Zebras, z => z.Area.Contains(slot.Placement.Position));
        }
        // Asked of every shape, so even the city of a single block must offer room for both a bike
        // and a car.
        Assert.Contains(city.ParkingSlots, s => s.Kind == ParkedVehicleKind.Bike);
        Assert.Contains(city.ParkingSlots, s => s.Kind == ParkedVehicleKind.Car);
    }

    [Theory]
    [InlineData("BlocksAcross", 0)]
    [InlineData("StreetWidth", 6)]
    [InlineData("BlockSize", 10)]
    [InlineData("ParkShare", 2)]
    [InlineData("MaxRouteCheckpoints", 1)]
    public void Parameters_that_describe_no_city_are_refused_with_the_reason(string field, float value)
    {
        // A name without an arm of its own lands in the last one and changes MaxRouteCheckpoints,
        // so a new InlineData field needs a new arm here.
        var parameters = field switch
        {
            "BlocksAcross" => CityParameters.Default with { BlocksAcross = (int)value },
            "StreetWidth" => CityParameters.Default with { StreetWidth = value },
            "BlockSize" => CityParameters.Default with { BlockSize = value },
            "ParkShare" => CityParameters.Default with { ParkShare = value },
            _ => CityParameters.Default with { MaxRouteCheckpoints = (int)value },
        };

        var error = Assert.Throws<ArgumentException>(() => CityGenerator.Generate(parameters));
        Assert.Contains(field, error.Message);
        // The defaults themselves report no problem, so the refusal above comes from the one
        // changed value.
        Assert.Empty(CityParameters.Default.Problems());
    }

    /// <summary>Traffic keeps right: right of heading +Z is −X.</summary>
    internal static bool IsOnRightSide(Street street, Vector3 point, Vector3 heading)
    {
        // Offsets are measured across the street: along Z for a street that runs along X, and
        // along X otherwise. For heading +Z the cross product below gives (-1, 0, 0); a point at
        // offset -3 has side (-3, 0, 0), the dot product is 3 and the answer is true. At +3 it is
        // -3 and false, and a point on the centre line gives 0, also false.
        var across = street.Axis == StreetAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX;
        var side = across * street.OffsetFromCenter(point);
        var right = Vector3.Cross(heading, Vector3.UnitY);
        return Vector3.Dot(side, right) > 0f;
    }
}
