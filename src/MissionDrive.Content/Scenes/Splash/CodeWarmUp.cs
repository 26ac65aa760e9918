using System.Reflection;
using System.Runtime.CompilerServices;

namespace MissionDrive.Content.Scenes.Splash;

/// <summary>
/// Compiles the game's and the physics' methods on a worker thread while the splash shows, so the first level
/// load does not wait for the compiler (about half of a cold load from the build), then has the run's file formats
/// written and read once in memory (<see cref="FormatWarmUp"/>). It touches no state and says nothing; a package
/// compiled ahead of time finds most of the compiling already done.
/// </summary>
public static class CodeWarmUp
{
    /// <summary>The gameplay path first: the physics and the car, then the rest of the engine, the game and its content, then the window.</summary>
    private static readonly string[] Assemblies = ["Jitter2", "MissionDrive.Platform", "MissionDrive.Game", "MissionDrive.Content", "MissionDrive.Desktop"];

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    // Once a process, kept across engines: compiled code is the process's, not a launch's state.
    private static Task<int>? compiling;

    /// <summary>Starts the compiling on the thread pool, or gives the run already started; it ends with the number of methods prepared.</summary>
    public static Task<int> Start() => compiling ??= Task.Run(() =>
    {
        int prepared = PrepareAll();

        // Compiled is not warm for the serialisers: their first use builds what they need at run time.
        FormatWarmUp.Run();
        return prepared;
    });

    private static int PrepareAll()
    {
        Dictionary<string, Assembly> loaded = AppDomain.CurrentDomain.GetAssemblies().GroupBy(a => a.GetName().Name ?? "").ToDictionary(g => g.Key, g => g.First());
        int prepared = 0;
        foreach (string name in Assemblies)
        {
            if (loaded.TryGetValue(name, out Assembly? assembly))
            {
                prepared += Prepare(assembly);
            }
        }

        return prepared;
    }

    private static int Prepare(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }

        int prepared = 0;
        foreach (Type type in types.Where(t => !t.ContainsGenericParameters))
        {
            foreach (MethodBase method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters)
                {
                    continue;
                }

                try
                {
                    if (method.GetMethodBody() is not null)
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        prepared++;
                    }
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidOperationException or NotSupportedException or FileNotFoundException)
                {
                    // A method the runtime will not compile ahead of its first call is compiled then.
                }
            }
        }

        return prepared;
    }
}
