using System.Numerics;
using Downtown.Engine.Randomness;
using Downtown.Platform.Vehicles;

namespace Downtown.Platform.Tests.Vehicles;

public sealed class AgentGridTests
{
    private const float CitySize = 1200f;

    [Theory]
    // agents filed (the table grows past 1,024), which of them a query asks for
    [InlineData(300, AgentGroups.All)]
    [InlineData(300, AgentGroups.Vehicles)]
    [InlineData(300, AgentGroups.People)]
    [InlineData(6000, AgentGroups.All)]
    [InlineData(6000, AgentGroups.Vehicles)]
    [InlineData(6000, AgentGroups.People)]
    public void A_query_lists_every_agent_of_its_groups_within_its_radius_and_no_other(int count, AgentGroups groups)
    {
        var grid = new AgentGrid();
        var random = new GameRandom(count);
        for (var i = 0; i < count; i++) grid.Add(AgentAt(RandomPoint(random), (AgentKind)(i % 3)));
        var results = new List<int>();

        for (var q = 0; q < 50; q++)
        {
            var center = RandomPoint(random);
            var radius = random.Range(0f, 40f);
            grid.Query(center, radius, results, groups);

            var expected = new List<int>();
            for (var i = 0; i < grid.Count; i++)
            {
                var offset = grid[i].Position - center;
                if (offset.X * offset.X + offset.Z * offset.Z <= radius * radius && (groups & GroupOf(grid[i].Kind)) != 0) expected.Add(i);
            }
            Assert.Equal(expected, results.Order());
        }
    }

    [Theory]
    // radius of the query: narrower than the smallest table (64 columns of 8 m each way), about as wide, wider
    [InlineData(200f)]
    [InlineData(256f)]
    [InlineData(600f)]
    public void A_query_lists_each_agent_once_however_wide_against_the_table(float radius)
    {
        // Given a city wider than the table, whose columns then share slots
        var grid = new AgentGrid();
        var random = new GameRandom(7);
        for (var i = 0; i < 300; i++) grid.Add(AgentAt(RandomPoint(random), (AgentKind)(i % 3)));
        var results = new List<int>();

        // When queries that may or may not span a whole table's width look around
        for (var q = 0; q < 20; q++)
        {
            var center = RandomPoint(random);
            grid.Query(center, radius, results);

            // Then every agent within reach is listed, and only once
            var expected = new List<int>();
            for (var i = 0; i < grid.Count; i++)
            {
                var offset = grid[i].Position - center;
                if (offset.X * offset.X + offset.Z * offset.Z <= radius * radius) expected.Add(i);
            }
            Assert.Equal(expected, results.Order());
        }
    }

    [Fact]
    public void A_query_looks_at_about_as_many_agents_in_a_city_eight_times_as_full()
    {
        // Given the same empty square in a city of 1,000 agents and in one of 8,000
        var visits = new int[2];
        for (var run = 0; run < 2; run++)
        {
            var grid = new AgentGrid();
            var random = new GameRandom(7);
            var count = run == 0 ? 1000 : 8000;
            for (var i = 0; i < count; i++)
            {
                var point = RandomPoint(random);
                if (MathF.Abs(point.X) < 30f && MathF.Abs(point.Z) < 30f) continue;
                grid.Add(AgentAt(point, (AgentKind)(i % 3)));
            }
            var results = new List<int>();
            for (var q = 0; q < 100; q++)
            {
                grid.Query(new Vector3(q % 10 - 5f, 0f, q / 10 - 5f), 14f, results);
                Assert.Empty(results);
                visits[run] += grid.LastQueryVisits;
            }
        }

        // Then the query there walks past no more of the far-off agents sharing its table slots
        Assert.True(visits[1] <= visits[0] * 2 + 100, $"visits: {visits[0]} among 1,000 agents, {visits[1]} among 8,000");
    }

    [Theory]
    [InlineData(500)]
    [InlineData(4000)]
    public void A_query_in_an_empty_square_of_a_full_city_reads_nobody_from_the_columns_around_it(int count)
    {
        // Given agents everywhere within 250 m but for a square of 40 m around the middle
        var grid = new AgentGrid();
        var random = new GameRandom(count);
        while (grid.Count < count)
        {
            var point = new Vector3(random.Range(-250f, 250f), 0f, random.Range(-250f, 250f));
            if (MathF.Abs(point.X) >= 20f || MathF.Abs(point.Z) >= 20f) grid.Add(AgentAt(point, (AgentKind)(grid.Count % 3)));
        }
        var results = new List<int>();

        // When queries look around inside the square, then no column outside it shares their slots
        for (var q = 0; q < 20; q++)
        {
            grid.Query(new Vector3(random.Range(-4f, 4f), 0f, random.Range(-4f, 4f)), 8f, results);
            Assert.Empty(results);
            Assert.Equal(0, grid.LastQueryVisits);
        }
    }

    [Fact]
    public void A_query_for_vehicles_walks_past_none_of_the_people_around_them()
    {
        var grid = new AgentGrid();
        for (var i = 0; i < 4; i++) grid.Add(AgentAt(new Vector3(i * 3f, 0f, 0f), AgentKind.Vehicle));
        var results = new List<int>();
        grid.Query(Vector3.Zero, 14f, results, AgentGroups.Vehicles);
        var alone = grid.LastQueryVisits;

        for (var i = 0; i < 500; i++) grid.Add(AgentAt(new Vector3(i % 20 - 10f, 0f, i / 20 * 0.5f), i % 2 == 0 ? AgentKind.Pedestrian : AgentKind.Person));
        grid.Query(Vector3.Zero, 14f, results, AgentGroups.Vehicles);

        Assert.Equal(4, results.Count);
        Assert.Equal(alone, grid.LastQueryVisits);
    }

    [Theory]
    [InlineData(300)]
    [InlineData(6000)]
    public void A_query_clipped_to_a_rectangle_lists_the_circle_s_agents_inside_it_in_the_circle_s_order(int count)
    {
        var grid = new AgentGrid();
        var random = new GameRandom(count);
        for (var i = 0; i < count; i++) grid.Add(AgentAt(RandomPoint(random), (AgentKind)(i % 3)));
        var circle = new List<int>();
        var clipped = new List<int>();

        for (var q = 0; q < 50; q++)
        {
            var center = RandomPoint(random);
            var radius = random.Range(0f, 40f);
            var corner = new Vector2(center.X + random.Range(-50f, 20f), center.Z + random.Range(-50f, 20f));
            var size = new Vector2(random.Range(0f, 40f), random.Range(0f, 40f));
            grid.Query(center, radius, circle);
            grid.Query(center, radius, corner, corner + size, clipped, AgentGroups.All);

            var expected = circle.Where(i => Vector2.Clamp(new Vector2(grid[i].Position.X, grid[i].Position.Z), corner, corner + size) == new Vector2(grid[i].Position.X, grid[i].Position.Z));
            Assert.Equal(expected, clipped);
        }
    }

    [Fact]
    public void A_query_clipped_to_a_road_reads_none_of_the_crowd_on_the_pavements_beside_it()
    {
        // Given cars along a road at Z = 4 and people on the pavements at Z = -12 and Z = 20, eight times as many the second time
        var visits = new int[2];
        var found = new int[2];
        for (var run = 0; run < 2; run++)
        {
            var grid = new AgentGrid();
            for (var i = 0; i < 20; i++) grid.Add(AgentAt(new Vector3(i * 10f, 0f, 4f), AgentKind.Vehicle));
            var people = run == 0 ? 50 : 400;
            for (var i = 0; i < people; i++) grid.Add(AgentAt(new Vector3(i * 200f / people, 0f, i % 2 == 0 ? -12f : 20f), AgentKind.Pedestrian));
            var results = new List<int>();

            // When each car looks 30 m down the road, within 4 m of its line
            for (var car = 0; car < 20; car++)
            {
                var at = new Vector3(car * 10f + 15f, 0f, 4f);
                grid.Query(at, 18f, new Vector2(at.X - 15f, 0f), new Vector2(at.X + 15f, 8f), results, AgentGroups.All);
                visits[run] += grid.LastQueryVisits;
                found[run] += results.Count;
            }
        }

        // Then what it reads and finds stays the same however full the pavements are
        Assert.Equal(found[0], found[1]);
        Assert.Equal(visits[0], visits[1]);
    }

    [Fact]
    public void The_reach_of_the_grid_is_that_of_its_largest_agent_until_it_is_cleared()
    {
        var grid = new AgentGrid();
        grid.Add(AgentAt(Vector3.Zero, AgentKind.Person) with { HalfLength = 0.4f, HalfWidth = 0.4f });
        grid.Add(AgentAt(Vector3.Zero, AgentKind.Vehicle) with { HalfLength = 2.5f, HalfWidth = 1f });
        Assert.Equal(3.5f, grid.MaxReach);

        grid.Clear();
        grid.Add(AgentAt(Vector3.Zero, AgentKind.Person) with { HalfLength = 0.4f, HalfWidth = 0.4f });
        Assert.Equal(0.8f, grid.MaxReach);
    }

    [Theory]
    [InlineData(300)]
    [InlineData(5000)]
    public void The_grid_of_moving_vehicles_lists_what_the_whole_grid_lists_less_the_slow_in_the_same_order(int count)
    {
        var grid = new AgentGrid();
        var random = new GameRandom(count);
        for (var i = 0; i < count; i++)
        {
            var agent = AgentAt(RandomPoint(random), (AgentKind)(i % 3));
            agent.Speed = random.Range(-12f, 12f);
            grid.Add(agent);
        }
        var moving = new AgentGrid();
        moving.FillWithMovingVehicles(grid, 2.5f);
        var all = new List<int>();
        var fast = new List<int>();

        for (var q = 0; q < 50; q++)
        {
            var center = RandomPoint(random);
            grid.Query(center, 30f, all, AgentGroups.Vehicles);
            moving.Query(center, 30f, fast, AgentGroups.Vehicles);

            var expected = all.Where(i => MathF.Abs(grid[i].Speed) >= 2.5f).Select(i => grid[i].Position);
            Assert.Equal(expected, fast.Select(i => moving[i].Position));
        }
    }

    [Fact]
    public void The_grid_of_moving_vehicles_keeps_a_table_for_the_few_that_move_not_for_the_crowd()
    {
        // Given a crowd of 8,000 of which 40 are vehicles on the move
        var grid = new AgentGrid();
        var random = new GameRandom(3);
        for (var i = 0; i < 8000; i++)
        {
            var agent = AgentAt(RandomPoint(random), i % 200 == 0 ? AgentKind.Vehicle : AgentKind.Pedestrian);
            agent.Speed = agent.Kind == AgentKind.Vehicle ? 10f : 0f;
            grid.Add(agent);
        }

        // When the moving ones are filed
        var moving = new AgentGrid();
        moving.FillWithMovingVehicles(grid, 2.5f);

        // Then they get the smallest table, which each query reads and each refiling clears
        Assert.Equal(40, moving.Count);
        Assert.Equal(new AgentGrid().BucketCount, moving.BucketCount);
        Assert.True(moving.BucketCount * 4 <= grid.BucketCount, $"{moving.BucketCount} slots against {grid.BucketCount}");
    }

    private static Vector3 RandomPoint(GameRandom random) =>
        new(random.Range(-CitySize / 2f, CitySize / 2f), 0f, random.Range(-CitySize / 2f, CitySize / 2f));

    private static AgentGroups GroupOf(AgentKind kind) => kind == AgentKind.Vehicle ? AgentGroups.Vehicles : AgentGroups.People;

    private static Agent AgentAt(Vector3 position, AgentKind kind) => new() { Kind = kind, Position = position, Forward = Vector3.UnitZ };
}
