using Downtown.Engine.Logging;
using Downtown.Engine.Persistence;
using Downtown.Engine.Scene;

namespace Downtown.Game.Store;

/// <summary>
/// The showroom's ownership flags: integers in the preference store, written only with 1 and never cleared; one
/// reads as owned when it is above 0 (absent, 0, negative, or saved as another type: not owned). A world without
/// saves (a tool, a scene test) keeps them in memory for the life of the screen.
/// </summary>
internal sealed class OwnershipFlags
{
    private readonly Preferences? _preferences;
    private readonly Dictionary<string, int> _memory = new(StringComparer.Ordinal);

    private OwnershipFlags(Preferences? preferences)
    {
        _preferences = preferences;
    }

    public static OwnershipFlags For(World world)
    {
        try
        {
            return new OwnershipFlags(world.Services.Preferences);
        }
        catch (InvalidOperationException)
        {
            world.Log.Once("showroom-no-saves", LogLevel.Info, "Showroom: this world has no saves; ownership lasts for this screen only");
            return new OwnershipFlags(null);
        }
    }

    public bool IsOwned(string itemKey) =>
        _preferences != null ? ShowroomCatalog.IsOwned(_preferences, itemKey) : _memory.GetValueOrDefault(itemKey) > 0;

    public void MarkOwned(string itemKey)
    {
        if (_preferences != null) _preferences.SetInt(itemKey, 1);
        else _memory[itemKey] = 1;
    }
}
