namespace Lanekeep.Engine.Storage;

/// <summary>The process's preference store. The program installs the file store; tests a memory store.</summary>
public static class Preferences
{
    private static IPreferenceStore store = new MemoryPreferenceStore();

    public static IPreferenceStore Store
    {
        get => store;
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }
}
