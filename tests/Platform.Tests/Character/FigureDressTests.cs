/*
 * Checks the clothes, hair and facial parts that hang on a figure's joints: their colours and
 * places on a fresh figure, their flash after a hit, and where they lie after death. The theories
 * run over variant numbers, a negative one meaning the player and the rest an enemy. LookOf gives
 * the expected look for a number and Figure spawns the character for the same number. Figure also
 * steps the world once, so a test reads colours and positions only after a frame has run.
 */
using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;
using Downtown.Platform.CityLife;

namespace Downtown.Platform.Tests.Character;

public sealed class FigureDressTests
{
    public static TheoryData<int> Looks() => new() { -1, 0, 1, 2, 3 };

    /// <summary>
    /// Must split on the same sign as Figure does, or the expected look would belong to a different
    /// character from the one spawned.
    /// </summary>
    private static FigureLook LookOf(int variant) => variant < 0 ? FigureLook.Player : FigureLook.Enemy(variant);

    private static CharacterParts Figure(HeadlessTestWorld test, int variant)
    {
        var root = variant < 0 ? CharacterFactory.CreatePlayer(Vector3.Zero, Quaternion.Identity) : CharacterFactory.CreateEnemy(Vector3.Zero, Quaternion.Identity, variant);
        var parts = CharacterParts.Of(test.Spawn(root))!;
        // Input can be null, hence the check. It is switched off before the first step so that
        // player controls cannot act on the figure during a test.
        if (parts.Input != null) parts.Input.Enabled = false;
        test.Step();
        return parts;
    }

    /// <summary>
    /// A missing joint throws here, while a missing part comes back as null and only throws where
    /// the caller uses it.
    /// </summary>
    private static Transform Part(CharacterParts figure, HumanoidBone bone, string name) => figure.Rig.Joint(bone)!.Find(name)!;

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_figure_wears_its_look_with_the_face_in_front_and_every_part_on_a_joint(int variant)
    {
        using var test = new HeadlessTestWorld();
        var look = LookOf(variant);
        var figure = Figure(test, variant);

        Assert.Equal((look.Skin, look.Top, look.Trousers, look.Shoes),
            (figure.Rig.SkinColor, figure.Rig.ShirtColor, figure.Rig.TrousersColor, figure.Rig.ShoeColor));
        var head = figure.Rig.Joint(HumanoidBone.Head)!;
        // Comparing two booleans tests both directions: a bald look must have no Hair part, and
        // any other look must have one.
        Assert.Equal(look.HairStyle != HairStyle.Bald, head.Find("Hair") != null);
        Assert.Equal(look.Cap != null, head.Find("Cap") != null);
        // The ?. chain gives null when there is no Undershirt part, which matches a look without
        // one, so a stray part and a missing part both fail.
        Assert.Equal(look.Undershirt, figure.Rig.Joint(HumanoidBone.Spine)!.Find("Undershirt")?.GameObject.GetComponent<MeshRenderer>()!.Color);
        // Facing +Z: the eyes and nose are on the front of the head, the hair at the back of it.
        var centre = head.Find("Head Skin")!.Position;
        // World Z can stand for the front only because Figure spawns with the identity rotation.
        Assert.True(head.Find("LeftEye")!.Position.Z > centre.Z + 0.1f);
        Assert.True(head.Find("Nose")!.Position.Z > centre.Z + 0.1f);
        if (look.HairStyle != HairStyle.Bald) Assert.True(head.Find("HairBack")!.Position.Z < centre.Z - 0.05f);
        // The hands close the arms, below the forearms' ends.
        Assert.True(Part(figure, HumanoidBone.LeftLowerArm, "LeftHand").Position.Y < Part(figure, HumanoidBone.LeftLowerArm, "LeftLowerArm Skin").Position.Y);

        var dress = figure.Root.GetComponent<FigureDress>()!;
        // Without this an empty list would pass the loop below without checking anything.
        Assert.NotEmpty(dress.Parts);
        // Looks at the direct parent only, so a part nested under another part would fail even if
        // a joint were higher up.
        foreach (var part in dress.Parts) Assert.Contains(part.Transform.Parent!.GameObject.Name, Enum.GetNames<HumanoidBone>());
    }

    [Fact]
    public void A_hit_flashes_the_jackets_sleeves_and_collar_with_the_rest_of_the_top_and_then_puts_them_back()
    {
        using var test = new HeadlessTestWorld();
        var player = Figure(test, -1);
        // The renderers are fetched once, before the hit, so the flash and the return to the
        // jacket colour are checked on the same instances.
        var sleeves = new[] { Part(player, HumanoidBone.LeftLowerArm, "LeftSleeve"), Part(player, HumanoidBone.RightLowerArm, "RightSleeve"),
            Part(player, HumanoidBone.Spine, "Collar") }.Select(t => t.GameObject.GetComponent<MeshRenderer>()!).ToArray();

        player.Health.TakeDamage(5);
        test.Step();
        Assert.All(sleeves, sleeve => Assert.Equal(HitReaction.FlashColor, sleeve.Color));
        // Runs 0.05 s past the flash's length so the check does not fall on its last frame.
        test.RunGameSeconds(HitReaction.FlashSeconds + 0.05);
        Assert.All(sleeves, sleeve => Assert.Equal(FigureLook.Player.Top, sleeve.Color));
    }

    [Fact]
    public void The_players_jacket_is_worn_by_no_enemy_and_no_passer_by()
    {
        var player = FigureLook.Player.Top;
        for (var variant = 0; variant < 8; variant++) Assert.NotEqual(player, FigureLook.Enemy(variant).Top);
        Assert.DoesNotContain(player, PedestrianFigure.Shirts);
        Assert.DoesNotContain(player, PedestrianFigure.Jackets);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_dead_figure_falls_and_lies_on_the_ground_with_its_hair_and_face(int variant)
    {
        using var test = new HeadlessTestWorld();
        CharacterTestScene.AddGround(test);
        var figure = Figure(test, variant);
        // Stops the brain before the kill; a figure without one skips this.
        if (figure.Root.GetComponent<EnemyBrain>() is { } brain) brain.Enabled = false;
        figure.Health.SetHealth(0);
        test.RunGameSeconds(2);

        var head = figure.Rig.Joint(HumanoidBone.Head)!;
        var dress = figure.Root.GetComponent<FigureDress>()!;
        // A part left at standing head height would exceed 0.45, while the lower bound lets a
        // part's origin dip 5 cm below zero.
        foreach (var part in dress.Parts) Assert.InRange(part.Transform.Position.Y, -0.05f, 0.45f);
        Assert.InRange(head.Find("Head Skin")!.Position.Y, 0f, 0.4f);
    }
}
