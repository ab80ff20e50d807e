/*
 * Checks that ItemManager equips and unequips by list index, stays busy while the equip animation
 * runs, and reports a change only when one happens.
 */
using Downtown.Engine.Scene;
using Downtown.Platform.Character;

namespace Downtown.Platform.Tests.Character;

public sealed class ItemManagerTests
{
    [Fact]
    public void Equipping_and_unequipping_change_the_hand_and_the_animation_takes_its_time()
    {
        using var test = new HeadlessTestWorld();
        var root = new GameObject("Hero");
        var items = root.AddComponent<ItemManager>();
        items.items.AddRange([CharacterItem.Pistol, CharacterItem.Bat]);
        test.Spawn(root);
        var changes = new List<string?>();
        items.EquipmentChanged += (_, item) => changes.Add(item?.Name);

        Assert.True(items.EquipItemAt(1, 0, withAnimation: true));
        Assert.True(items.IsChangingItem);
        test.RunGameSeconds(ItemManager.EquipSeconds + 0.05);
        Assert.False(items.IsChangingItem);
        // Index 5 is past the two listed items, and the Rock below was never added to the list.
        // Both are refused, and the final list of changes proves that neither raised an event.
        Assert.False(items.EquipItemAt(5, 0, withAnimation: false));
        Assert.False(items.EquipItemToCurrentSlot(new CharacterItem("Rock", ItemKind.MeleeWeapon, 1, 1, 1), 0, false));
        items.UnequipCurrentItem(0, withAnimation: false);

        Assert.Equal(["Bat", null], changes);
        Assert.Null(items.EquippedIn(0));
    }
}
