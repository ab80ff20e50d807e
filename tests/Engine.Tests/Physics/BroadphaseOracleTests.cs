/*
 * Compares SpatialGrid and the physics raycast with slow, simple answers on seeded random scenes,
 * so a failing case can be repeated. AddRandom and Shuffle apply each change to the grid, to a
 * dictionary of boxes and, where given, to a GridOrderModel; these must stay in step, because the
 * dictionary and the model supply the expected results. Pairs are checked as a set and, in a
 * separate test, in exact order. Region queries must match exactly, while a ray walk may visit
 * more boxes than the ray crosses. One hand-built scene follows a single column through parking,
 * waking and growing.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Randomness;
using Downtown.Engine.Rendering;

namespace Downtown.Engine.Tests.Physics;

/// <summary>The grid against the obvious answer: every pair tested, on random scenes that move, grow and shrink.</summary>
public sealed class BroadphaseOracleTests
{
    /// <summary>
    /// Cells from 1 to 32 m against boxes mostly under 6 m wide cover both boxes spread over
    /// several columns and columns holding many boxes.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 8f)]
    [InlineData(2, 600, 4f)]
    [InlineData(3, 200, 32f)]
    [InlineData(4, 250, 1f)]
    public void The_grid_finds_exactly_the_pairs_that_testing_every_pair_finds(int seed, int count, float cellSize)
    {
        var random = new GameRandom(seed);
        var grid = new SpatialGrid(cellSize, oversizeCells: 8);
        var boxes = new Dictionary<int, (Bounds Bounds, bool Moving)>();
        for (var i = 0; i < count; i++) AddRandom(grid, boxes, random);
        var pairs = new List<GridPair>();

        for (var round = 0; round < 6; round++)
        {
            grid.FindPairs(pairs);
            var found = pairs.Select(p => Ordered(p.A, p.B)).ToList();
            // Two moving boxes could be found from either side. Ordering the handles first makes
            // (7, 3) and (3, 7) equal, so a pair reported twice fails here.
            Assert.Equal(found.Count, found.Distinct().Count());
            Assert.All(pairs, p => Assert.True(boxes[p.A].Moving, "a pair starts from a moving box"));
            Assert.Equal(BruteForcePairs(boxes), found.ToHashSet());

            Shuffle(grid, boxes, random);
        }
    }

    [Theory]
    [InlineData(11, 300, 8f)]
    [InlineData(12, 600, 4f)]
    [InlineData(13, 400, 32f)]
    [InlineData(14, 250, 1f)]
    public void The_pairs_come_in_the_order_a_walk_over_the_moving_boxes_gives(int seed, int count, float cellSize)
    {
        // Given a random scene filed both in a grid and in the plain model of its pair order
        var random = new GameRandom(seed);
        var grid = new SpatialGrid(cellSize, oversizeCells: 8);
        // The model sees the same adds, moves, stops and removals as the grid, in the same order;
        // leaving one out would make the two orders drift apart.
        var model = new GridOrderModel(cellSize, oversizeCells: 8);
        var boxes = new Dictionary<int, (Bounds Bounds, bool Moving)>();
        for (var i = 0; i < count; i++) AddRandom(grid, boxes, random, model);
        var pairs = new List<GridPair>();

        for (var round = 0; round < 8; round++)
        {
            // When the pairs are found, then they come exactly in the model's order, which the contacts follow
            grid.FindPairs(pairs);
            // This compares sequences, so the right pairs in a different order fail, as does a
            // pair whose two handles are swapped.
            Assert.Equal(model.Pairs(), pairs.Select(p => (p.A, p.B)));

            // And so again after boxes moved, crossed columns, stopped, started, left and came
            Shuffle(grid, boxes, random, model);
        }
    }

    [Fact]
    public void A_column_shared_by_parked_boxes_yields_pairs_only_while_something_in_it_moves()
    {
        // Given two parked boxes overlapping in one column, and a car far off
        var grid = new SpatialGrid(8f);
        // The first box spans 0 to 2 m and the second 1 to 3 m on both axes, so they overlap
        // inside one 8 m column. The car, at 59 to 61 m, is well clear of them.
        var first = grid.Add(Square(1f, 2f), moving: false);
        var second = grid.Add(Square(2f, 2f), moving: false);
        var car = grid.Add(Square(60f, 2f), moving: true);
        var pairs = new List<GridPair>();
        grid.FindPairs(pairs);
        Assert.Empty(pairs);

        // When the car drives in among them, then it meets both, in the order they were parked
        grid.Move(car, Square(1.5f, 2f));
        grid.FindPairs(pairs);
        Assert.Equal([new GridPair(car, first), new GridPair(car, second)], pairs);

        // When it stops there, then nothing in the column moves and nothing is paired
        grid.SetMoving(car, false);
        grid.FindPairs(pairs);
        Assert.Empty(pairs);

        // When the second parked box wakes, then it meets the others in the column's order
        grid.SetMoving(second, true);
        grid.FindPairs(pairs);
        Assert.Equal([new GridPair(second, first), new GridPair(second, car)], pairs);

        // When it grows too wide for the columns, then it still meets them, now by handle
        grid.Move(second, Square(2f, 400f));
        // The box now spans -198 to 202 m. The expected order stays the same because the first box
        // was added before the car.
        grid.FindPairs(pairs);
        Assert.Equal([new GridPair(second, first), new GridPair(second, car)], pairs);

        // When it shrinks back and drives off, then the column is down to two parked boxes again
        grid.Move(second, Square(100f, 2f));
        // The first box and the car still overlap, but both are parked, so they form no pair.
        grid.FindPairs(pairs);
        Assert.Empty(pairs);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void A_region_query_returns_exactly_the_boxes_it_overlaps(int seed)
    {
        var random = new GameRandom(seed);
        var grid = new SpatialGrid(6f, oversizeCells: 8);
        var boxes = new Dictionary<int, (Bounds Bounds, bool Moving)>();
        for (var i = 0; i < 400; i++) AddRandom(grid, boxes, random);
        var results = new List<int>();

        for (var q = 0; q < 50; q++)
        {
            // Small and city-wide regions both, so the straight pass is checked as well as the column walk.
            var region = RandomBox(random, q % 10 == 0 ? 400f : 12f);
            grid.Query(region, results);
            var expected = boxes.Where(b => b.Value.Bounds.Intersects(region)).Select(b => b.Key).ToHashSet();
            // The sets must be equal: a box that merely shares a column with the region must not
            // be returned.
            Assert.Equal(expected, results.ToHashSet());
            Assert.Equal(results.Count, results.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void A_ray_walk_meets_every_box_the_ray_crosses_once(int seed)
    {
        var random = new GameRandom(seed);
        var grid = new SpatialGrid(5f, oversizeCells: 8);
        var boxes = new Dictionary<int, (Bounds Bounds, bool Moving)>();
        for (var i = 0; i < 400; i++) AddRandom(grid, boxes, random);

        for (var r = 0; r < 60; r++)
        {
            var origin = new Vector3(random.Range(-120f, 120f), random.Range(-5f, 20f), random.Range(-120f, 120f));
            var direction = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-0.3f, 0.3f), random.Range(-1f, 1f)));
            // Every seventh ray, starting with the first, points straight down. It has no sideways
            // movement, so it stays in one column and a walk that divides by x or z would break.
            if (r % 7 == 0) direction = -Vector3.UnitY;
            var length = random.Range(5f, 300f);
            var visitor = new CollectingVisitor();
            grid.WalkRay(origin, direction, length, ref visitor);

            var crossed = boxes.Where(b => ShapeRaycast.CrossesBounds(b.Value.Bounds, origin, direction, length)).Select(b => b.Key);
            // The superset comes first in this assertion: each crossed box must have been visited,
            // but extra visits are allowed, since the walk only proposes candidates.
            Assert.Subset(visitor.Seen.ToHashSet(), crossed.ToHashSet());
            // A box filed under several columns must still be visited only once.
            Assert.Equal(visitor.Seen.Count, visitor.Seen.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    public void A_raycast_hits_what_casting_against_every_collider_hits_first(int seed)
    {
        var random = new GameRandom(seed);
        var scene = new PhysicsScene();
        var colliders = new List<Collider>();
        for (var i = 0; i < 150; i++)
        {
            var at = new Vector3(random.Range(-60f, 60f), random.Range(0f, 10f), random.Range(-60f, 60f));
            Collider made = (i % 3) switch
            {
                0 => scene.Box($"B{i}", at, new Vector3(random.Range(0.5f, 6f), random.Range(0.5f, 12f), random.Range(0.5f, 6f))),
                1 => scene.Sphere($"S{i}", at, random.Range(0.3f, 3f)),
                _ => scene.Capsule($"C{i}", at, random.Range(0.3f, 1f), random.Range(1f, 5f)),
            };
            made.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.Range(0f, 6.3f), random.Range(0f, 6.3f), 0f);
            colliders.Add(made);
        }
        // The box is 2 m high and centred at -1, so its top lies at height 0 and catches many
        // downward rays that miss everything else.
        colliders.Add(scene.Box("Ground", new Vector3(0f, -1f, 0f), new Vector3(400f, 2f, 400f)));
        // The step runs after the last collider is placed and turned. Nothing changes after it, so
        // one step serves all 200 rays.
        scene.Step();

        for (var r = 0; r < 200; r++)
        {
            var origin = new Vector3(random.Range(-80f, 80f), random.Range(1f, 25f), random.Range(-80f, 80f));
            var direction = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-1f, 0.2f), random.Range(-1f, 1f)));
            // A miss counts as float.MaxValue, so the smallest value is the nearest hit, and it
            // stays at MaxValue only when every collider was missed.
            var expected = colliders
                .Select(c => ShapeRaycast.Cast(c.Shape, origin, direction, 150f, out var d, out _) ? (c, d) : (c, float.MaxValue))
                .MinBy(x => x.Item2);

            var hit = scene.Physics.Raycast(origin, direction, 150f, PhysicsWorld.AllLayers, out var result);

            Assert.Equal(expected.Item2 < float.MaxValue, hit);
            // Only the distance is compared, within a millimetre, so two colliders at almost the
            // same distance cannot fail the test by changing places.
            if (hit) Assert.Equal(expected.Item2, result.Distance, 1e-3f);
        }
    }

    /// <summary>
    /// Starting j after i tests each pair once. Two parked boxes are skipped even when they
    /// overlap, which is the same rule the grid follows.
    /// </summary>
    private static HashSet<(int, int)> BruteForcePairs(Dictionary<int, (Bounds Bounds, bool Moving)> boxes)
    {
        var set = new HashSet<(int, int)>();
        var all = boxes.ToList();
        for (var i = 0; i < all.Count; i++)
        {
            for (var j = i + 1; j < all.Count; j++)
            {
                if (!all[i].Value.Moving && !all[j].Value.Moving) continue;
                if (all[i].Value.Bounds.Intersects(all[j].Value.Bounds)) set.Add(Ordered(all[i].Key, all[j].Key));
            }
        }
        return set;
    }

    /// <summary>Moves most movers (some far, across columns), removes and re-adds a few, wakes a few statics, stops a few movers.</summary>
    private static void Shuffle(SpatialGrid grid, Dictionary<int, (Bounds Bounds, bool Moving)> boxes, GameRandom random,
        GridOrderModel? model = null)
    {
        // The keys are copied because the loop removes and adds entries. A box added during this
        // pass is therefore not visited until the next one.
        foreach (var handle in boxes.Keys.ToList())
        {
            var (bounds, moving) = boxes[handle];
            // One roll decides the fate of a box. Below 0.05 it is replaced; from there to 0.07
            // its moving state flips, and up to 0.1 only a parked box flips. Otherwise a mover
            // moves and a parked box stays.
            var roll = random.NextFloat();
            if (roll < 0.05f)
            {
                grid.Remove(handle);
                model?.Remove(handle);
                boxes.Remove(handle);
                AddRandom(grid, boxes, random, model);
            }
            else if (roll < 0.1f && (!moving || roll < 0.07f))
            {
                grid.SetMoving(handle, !moving);
                model?.SetMoving(handle, !moving);
                boxes[handle] = (bounds, !moving);
            }
            else if (moving)
            {
                // Rolls under 0.3 allow 40 m along each axis, which is five columns of 8 m; the
                // rest stay within 2 m and often keep their column.
                var reach = roll < 0.3f ? 40f : 2f;
                var offset = new Vector3(random.Range(-reach, reach), random.Range(-1f, 1f), random.Range(-reach, reach));
                // Above 0.95 the box gets a new place and sides of 30 to 150 m, so it may change
                // between normal and oversize filing. Otherwise the same offset on both corners
                // keeps its size.
                var moved = roll > 0.95f ? RandomBox(random, 150f) : new Bounds(bounds.Min + offset, bounds.Max + offset);
                grid.Move(handle, moved);
                model?.Move(handle, moved);
                boxes[handle] = (moved, true);
            }
        }
    }

    private static void AddRandom(SpatialGrid grid, Dictionary<int, (Bounds Bounds, bool Moving)> boxes, GameRandom random,
        GridOrderModel? model = null)
    {
        var huge = random.Chance(0.02f);
        // About one box in fifty is large, with sides from 12 to 150 m, so that oversize boxes
        // occur in the scene as well.
        var bounds = RandomBox(random, huge ? random.Range(60f, 150f) : random.Range(0.2f, 6f));
        var moving = random.Chance(0.4f);
        var handle = grid.Add(bounds, moving);
        model?.Add(handle, bounds, moving);
        // The grid may reuse a handle once its box is removed, but must not give out one still in
        // use.
        Assert.False(boxes.ContainsKey(handle));
        boxes[handle] = (bounds, moving);
    }

    /// <summary>
    /// The size is the upper limit for width and depth, each drawn separately from a fifth of it up
    /// to all of it. The height is always 0.8 to 4 m, so a region or box of any size stays low.
    /// </summary>
    private static Bounds RandomBox(GameRandom random, float size)
    {
        var center = new Vector3(random.Range(-100f, 100f), random.Range(0f, 10f), random.Range(-100f, 100f));
        var half = new Vector3(random.Range(0.2f, 1f) * size, random.Range(0.2f, 1f) * 4f, random.Range(0.2f, 1f) * size) * 0.5f;
        return new Bounds(center - half, center + half);
    }

    /// <summary>A box 2 m tall of side <paramref name="side"/> centred at (<paramref name="at"/>, 1, <paramref name="at"/>).</summary>
    private static Bounds Square(float at, float side) =>
        new(new Vector3(at - side / 2, 0f, at - side / 2), new Vector3(at + side / 2, 2f, at + side / 2));

    /// <summary>
    /// Puts the smaller handle first, so that a pair compares equal whichever box it was found
    /// from.
    /// </summary>
    private static (int, int) Ordered(int a, int b) => a < b ? (a, b) : (b, a);

    private struct CollectingVisitor : IGridRayVisitor
    {
        /// <summary>
        /// C# requires an explicit constructor in a struct with a property initializer. A default
        /// value of this struct would skip it and leave the list null.
        /// </summary>
        public CollectingVisitor() { }

        /// <summary>
        /// The list is a reference, so a copy of the struct would still add to the same list.
        /// </summary>
        public List<int> Seen { get; } = [];

        public readonly float Visit(int handle)
        {
            Seen.Add(handle);
            // Infinity sets no nearer limit, so the walk goes on to the full length and meets the
            // boxes behind this one too.
            return float.PositiveInfinity;
        }
    }
}
