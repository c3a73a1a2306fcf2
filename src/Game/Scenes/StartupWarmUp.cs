using System.Reflection;
using System.Runtime.CompilerServices;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// Work the first level would otherwise wait for, done on a worker thread while the player is
/// still on the menus: the runtime compiles the level file reader, the level text reader and
/// writer and the physics library the first time they run, and every method of the game and
/// the engine the first time it is called. Only work that shares nothing with the frame runs
/// here (a level file read and thrown away, a text written and read back, a physics world of its
/// own, methods compiled but not called), so nothing of the game's state is touched off the
/// main thread. A package compiled ahead finds most of it done already.
/// </summary>
public static class StartupWarmUp
{
    private static Task? _running;

    /// <summary>Starts the warm-up once per process; the task ends when it is done (failures only logged).</summary>
    public static Task Begin() => _running ??= Task.Run(Run);

    private static void Run()
    {
        try
        {
            PhysicsWarmUp.Run();
            GameLevel.Load(1);
            var text = LevelText.Write([
                (SerializebleType.rectangle, 1, new RectSerialization { positionX = 1f, scaleX = 4f, scaleY = 0.5f }),
                (SerializebleType.circle, 2, new CircleSerialization { positionX = 2f, scaleX = 1f, scaleY = 1f }),
                (SerializebleType.bolt, 3, new BoltSerialization { positionX = 2f, from = 1, to = 2 }),
            ]);
            LevelText.Parse(text);
            CompileAhead(typeof(StartupWarmUp).Assembly);
            CompileAhead(typeof(PhysicsWarmUp).Assembly);
        }
        catch (Exception e)
        {
            Log.Warning($"Start-up warm-up stopped early ({e.Message}); the first level only loads slower");
        }
    }

    /// <summary>Has the runtime compile every method of the assembly that needs no type arguments (about 5,000, a quarter of a second).</summary>
    private static void CompileAhead(Assembly assembly)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(declared))
                if (!method.IsAbstract && !method.ContainsGenericParameters) Compile(method);
            foreach (var constructor in type.GetConstructors(declared)) Compile(constructor);
        }
    }

    private static void Compile(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // A method the runtime will not compile ahead is compiled when first called, as before.
        }
    }
}
