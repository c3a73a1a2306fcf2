/*
 * Guards the dependency rules between the layers in two ways: by searching the source text and by
 * reading the references of the built assemblies. Violations does the search and returns one line
 * per breach, an empty list meaning that the rules hold. It takes the root as a parameter, so the
 * same code runs on the real repository and on small trees planted in a temporary folder, which
 * prove that it reports each kind of breach.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Zembrolix.Game.Tests.Desktop;

namespace Zembrolix.Game.Tests;

/// <summary>
/// The layers stay apart: only the desktop program talks to the window library, the engine
/// knows nothing of the game, and the game's core services lean on no other part of the game.
/// </summary>
public sealed partial class ArchitectureTests
{
    [Fact]
    public void The_source_tree_keeps_its_layers_apart()
    {
        Assert.Empty(Violations(RepositoryRoot()));
    }

    [Fact]
    public void The_built_engine_and_game_reference_neither_the_game_nor_the_window_library()
    {
        // The compiler records an assembly reference when something from it is used, so a package
        // that is merely listed shows up in the project file search and not here.
        var engine = typeof(Zembrolix.Engine.Hosting.World).Assembly.GetReferencedAssemblies().Select(a => a.Name!);
        var game = typeof(Zembrolix.Game.Core.GameSession).Assembly.GetReferencedAssemblies().Select(a => a.Name!);

        Assert.DoesNotContain(engine, name => name.StartsWith("Zembrolix.Game", StringComparison.Ordinal) || name.StartsWith("Raylib", StringComparison.Ordinal));
        // "Zembrolix" is compared whole, because as a prefix it would also match longer names such
        // as Zembrolix.Engine.
        Assert.DoesNotContain(game, name => name.StartsWith("Raylib", StringComparison.Ordinal) || name == "Zembrolix");
    }

    /// <summary>
    /// A row holds the path to plant, the file's text and the fault expected after the path. The
    /// rows cover both a using directive and a fully qualified name, as either one makes a
    /// dependency.
    /// </summary>
    public static TheoryData<string, string, string> PlantedFaults() => new()
    {
        { "src/Game/Figures/WindowPeek.cs", "using Raylib_cs;\nnamespace Zembrolix.Game.Figures;\nstatic class WindowPeek { }\n", "uses the window library" },
        { "src/Game/Level/Clock.cs", "namespace Zembrolix.Game.Level;\nstatic class Clock { static int W => Raylib_cs.Raylib.GetScreenWidth(); }\n", "uses the window library" },
        { "src/Engine/Physics/Peek.cs", "using Zembrolix.Game.Level;\nnamespace Zembrolix.Engine.Physics;\n", "the engine uses the game" },
        { "src/Game/Core/Peek.cs", "using Zembrolix.Game.Level;\nnamespace Zembrolix.Game.Core;\n", "the game's core uses Zembrolix.Game.Level" },
        { "src/Game/Core/Peek2.cs", "namespace Zembrolix.Game.Core;\nstatic class Peek2 { static bool M => Zembrolix.Game.UI.Dialog.Any; }\n", "the game's core uses Zembrolix.Game.UI" },
        { "src/Tools/Tools2.csproj", "<Project><ItemGroup><PackageReference Include=\"Raylib-cs\" Version=\"7.0.1\" /></ItemGroup></Project>", "references the window library" },
    };

    [Theory]
    [MemberData(nameof(PlantedFaults))]
    public void A_file_planted_against_the_layers_is_named(string path, string text, string fault)
    {
        using var tree = new TempFolder();
        // Two permitted files go in first: the desktop using the window library, and a core file
        // that names forbidden things in a comment alone. The empty result shows that neither is
        // reported, so the one fault found later belongs to the planted file.
        Plant(tree, "src/Desktop/Window.cs", "using Raylib_cs;\n// Raylib.InitWindow is called here, and only here.\n");
        Plant(tree, "src/Game/Core/Comment.cs", "namespace Zembrolix.Game.Core;\n// Unlike Zembrolix.Game.Level, this leans on nothing; Raylib_cs is the desktop's.\n");
        Assert.Empty(Violations(tree.Path));

        Plant(tree, path, text);

        Assert.Equal($"{path}: {fault}", Assert.Single(Violations(tree.Path)));
    }

    /// <summary>Every breach of the layers in the tree at <paramref name="root"/>, one line each ("path: what").</summary>
    public static List<string> Violations(string root)
    {
        var found = new List<string>();
        // Absent folders are dropped because enumerating one would throw; the planted trees have
        // no bench or tools.
        foreach (var folder in new[] { "src", "bench", "tools" }.Select(f => Path.Combine(root, f)).Where(Directory.Exists))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories))
            {
                // Forward slashes on every platform let the prefix checks below, and the paths in
                // the expected messages, be written one way.
                var path = Path.GetRelativePath(root, file).Replace('\\', '/');
                // Build output can hold generated sources and copies, which are not part of the
                // tree being judged.
                if (path.Contains("/bin/", StringComparison.Ordinal) || path.Contains("/obj/", StringComparison.Ordinal)) continue;
                var desktop = path.StartsWith("src/Desktop/", StringComparison.Ordinal);
                if (path.EndsWith(".csproj", StringComparison.Ordinal))
                {
                    // Project files are matched as raw text, since the comment pattern is meant
                    // for C#.
                    if (!desktop && WindowPackage().IsMatch(File.ReadAllText(file))) found.Add($"{path}: references the window library");
                    continue;
                }
                if (!path.EndsWith(".cs", StringComparison.Ordinal)) continue;
                var code = Code(File.ReadAllText(file));
                if (!desktop && WindowLibrary().IsMatch(code)) found.Add($"{path}: uses the window library");
                if (path.StartsWith("src/Engine/", StringComparison.Ordinal) && GameNamespace().IsMatch(code)) found.Add($"{path}: the engine uses the game");
                if (path.StartsWith("src/Game/Core/", StringComparison.Ordinal))
                    foreach (var other in GameFolder().Matches(code).Select(m => m.Groups[1].Value).Where(n => n != "Core").Distinct())
                        found.Add($"{path}: the game's core uses Zembrolix.Game.{other}");
            }
        }
        return found;
    }

    /// <summary>The text without its comments, so a remark naming a library is no use of it.</summary>
    private static string Code(string text) => Comment().Replace(text, "");

    /// <summary>
    /// Singleline lets the dot cross line ends, which block comments need; line comments stop at
    /// the newline through their own character class. The lazy quantifier ends a block at its first
    /// closing mark, so code between two blocks is kept.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    /// <summary>
    /// The second alternative catches calls on the class in a file that has no using of its own, as
    /// under a global using.
    /// </summary>
    [GeneratedRegex(@"\bRaylib_cs\b|\bRaylib\.[A-Z]")]
    private static partial Regex WindowLibrary();

    [GeneratedRegex(@"Include=""Raylib")]
    private static partial Regex WindowPackage();

    [GeneratedRegex(@"\bZembrolix\.Game\b")]
    private static partial Regex GameNamespace();

    [GeneratedRegex(@"\bZembrolix\.Game\.([A-Z]\w*)")]
    private static partial Regex GameFolder();

    private static void Plant(TempFolder tree, string path, string text)
    {
        var file = Path.Combine(tree.Path, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// The compiler fills in this source file's path when the argument is left out. The two steps
    /// up lead from tests/Game.Tests to the root, so they must change if the file moves to another
    /// depth.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string self = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(self)!, "..", ".."));
}
