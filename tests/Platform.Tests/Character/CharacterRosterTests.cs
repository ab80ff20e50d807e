/*
 * Checks that the roster's search for the nearest living character goes by tag, reach, health and
 * exclusion, and that it follows a changed tag and a destroyed object. Character spawns a bare
 * object with a Health, and the tests query the roster without stepping the world themselves.
 */
using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;

namespace Downtown.Platform.Tests.Character;

public sealed class CharacterRosterTests
{
    [Fact]
    public void The_nearest_living_character_of_a_tag_is_found_among_many_of_another()
    {
        using var test = new HeadlessTestWorld();
        // The enemies stand from x = 0 to 99.5, the first only 1 m from the origin and so nearer
        // than either player; a search that ignored the tag would return it.
        for (var i = 0; i < 200; i++) Character(test, "Enemy", new Vector3(i * 0.5f, 0f, 1f));
        var far = Character(test, "Player", new Vector3(30f, 0f, 0f));
        var near = Character(test, "Player", new Vector3(3f, 0f, 0f));
        var roster = test.World.System<CharacterRoster>();

        Assert.Same(near, roster.NearestLiving("Player", Vector3.Zero, 50f));
        near.SetHealth(0);
        Assert.Same(far, roster.NearestLiving("Player", Vector3.Zero, 50f));
        // The near one is dead and the far one stands 30 m off, beyond the reach of 10.
        Assert.Null(roster.NearestLiving("Player", Vector3.Zero, 10f));
        Assert.Null(roster.NearestLiving("Player", new Vector3(30f, 0f, 0f), 50f, except: far));
    }

    [Fact]
    public void A_character_whose_tag_changes_is_found_by_its_new_tag_alone()
    {
        using var test = new HeadlessTestWorld();
        var turncoat = Character(test, "Enemy", new Vector3(2f, 0f, 0f));
        var roster = test.World.System<CharacterRoster>();
        Assert.Same(turncoat, roster.NearestLiving("Enemy", Vector3.Zero, 10f));
        Assert.Null(roster.NearestLiving("Player", Vector3.Zero, 10f));

        // Only the object's tag is set; nothing tells the roster, whose next answer must already
        // reflect it.
        turncoat.GameObject.Tag = "Player";

        Assert.Null(roster.NearestLiving("Enemy", Vector3.Zero, 10f));
        Assert.Same(turncoat, roster.NearestLiving("Player", Vector3.Zero, 10f));

        test.World.Destroy(turncoat.GameObject);
        Assert.Null(roster.NearestLiving("Player", Vector3.Zero, 10f));
    }

    private static Health Character(HeadlessTestWorld test, string tag, Vector3 position)
    {
        var root = new GameObject(tag) { Tag = tag };
        root.Transform.Position = position;
        var health = root.AddComponent(new Health { maxHealth = 50 });
        test.Spawn(root);
        return health;
    }
}
