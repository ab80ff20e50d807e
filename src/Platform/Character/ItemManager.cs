using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// The items a character carries and what it holds in each equip area (area 0 is the right hand). Equipping with
/// the animation takes <see cref="EquipSeconds"/> before the item is usable.
/// </summary>
public sealed class ItemManager : Behaviour
{
    /// <summary>Number of equip areas: the right hand and the back.</summary>
    public const int EquipAreas = 2;

    /// <summary>Time the equip and unequip animations take.</summary>
    public const float EquipSeconds = 0.4f;

    /// <summary>The carried items, in order.</summary>
    public readonly List<CharacterItem> items = [];

    private readonly CharacterItem?[] _equipped = new CharacterItem?[EquipAreas];
    private double _busyUntil;

    /// <summary>Raised when an area's item changes: the area and the new item (null when emptied).</summary>
    public event Action<int, CharacterItem?>? EquipmentChanged;

    /// <summary>True while an equip or unequip animation plays.</summary>
    public bool IsChangingItem => GameObject.World != null && Clock.Time < _busyUntil;

    /// <summary>The item held in an equip area, or null.</summary>
    public CharacterItem? EquippedIn(int equipArea) =>
        equipArea >= 0 && equipArea < EquipAreas ? _equipped[equipArea] : null;

    /// <summary>Puts a carried item into the current slot of an equip area; false for an item not carried or a bad area.</summary>
    public bool EquipItemToCurrentSlot(CharacterItem item, int equipArea, bool withAnimation)
    {
        if (equipArea < 0 || equipArea >= EquipAreas || !items.Contains(item)) return false;
        _equipped[equipArea] = item;
        StartAnimation(withAnimation);
        EquipmentChanged?.Invoke(equipArea, item);
        return true;
    }

    /// <summary>Equips the carried item at <paramref name="index"/>; false (nothing equipped) when the index is outside the list.</summary>
    public bool EquipItemAt(int index, int equipArea, bool withAnimation) =>
        index >= 0 && index < items.Count && EquipItemToCurrentSlot(items[index], equipArea, withAnimation);

    /// <summary>Empties an equip area; the character is left bare-handed.</summary>
    public void UnequipCurrentItem(int equipArea, bool withAnimation)
    {
        if (equipArea < 0 || equipArea >= EquipAreas || _equipped[equipArea] == null) return;
        _equipped[equipArea] = null;
        StartAnimation(withAnimation);
        EquipmentChanged?.Invoke(equipArea, null);
    }

    private void StartAnimation(bool withAnimation)
    {
        if (withAnimation && GameObject.World != null) _busyUntil = Clock.Time + EquipSeconds;
    }
}
