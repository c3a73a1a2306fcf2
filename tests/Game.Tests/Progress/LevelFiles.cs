using Zembrolix.Engine.Assets;
using Zembrolix.Game.Level;
using Zembrolix.Game.Tests.Desktop;

namespace Zembrolix.Game.Tests.Progress;

/// <summary>
/// The game's level and text files copied to a temp folder that the game reads instead while a
/// test runs, so the test can give a level a file or take one away whatever the shipped chapters
/// hold today; the shipped folder is read again once it is disposed.
/// </summary>
internal sealed class LevelFiles : IDisposable
{
    private readonly string _shippedRoot = AssetStore.Root;
    private readonly TempFolder _folder = new();

    public LevelFiles()
    {
        foreach (var folder in new[] { GameLevel.Folder, "text" }) Copy(System.IO.Path.Combine(_shippedRoot, folder), System.IO.Path.Combine(_folder.Path, folder));
        AssetStore.Root = _folder.Path;
    }

    public string Path => _folder.Path;

    /// <summary>The file of built-in level <paramref name="level"/> in the copy.</summary>
    public string Of(int level) => System.IO.Path.Combine(_folder.Path, GameLevel.AssetPath(level));

    /// <summary>Gives the level a file (level 2's shapes) when the game has none for it yet.</summary>
    public void InGame(int level)
    {
        if (!File.Exists(Of(level))) File.Copy(Of(2), Of(level));
    }

    public void NotInGame(int level) => File.Delete(Of(level));

    public void Dispose()
    {
        AssetStore.Root = _shippedRoot;
        _folder.Dispose();
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) Copy(folder, System.IO.Path.Combine(to, System.IO.Path.GetFileName(folder)));
    }
}
