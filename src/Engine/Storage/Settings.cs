namespace Zembrolix.Engine.Storage;

/// <summary>
/// The game's settings store. The host puts the real one here at start up and disposes it at
/// shutdown; until then it is an in-memory store, so code run without a data folder still works.
/// </summary>
public static class Settings
{
    private static SettingsStore _store = SettingsStore.CreateInMemory();

    public static SettingsStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }
}
