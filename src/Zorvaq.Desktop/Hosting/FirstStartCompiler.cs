using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// A start with no compiled-methods profile yet (a first start, or one after the data folder was
/// cleared) has every method of its first frame compiled on the main thread as it is reached. While
/// that thread waits on the display and the graphics driver to open the window, a spare core
/// compiles ahead of it the drawing, text and interface code the first frame runs, as the profile
/// does on every later start.
/// </summary>
internal static class FirstStartCompiler
{
    // what the first frame reaches, in the order it reaches it, in two shares for two cores: the
    // renderer is made and the loading screen's interface drawn; its text is laid out and rasterised
    private static readonly (Assembly Assembly, string Namespace)[][] Reached =
    [
        [
            (typeof(FirstStartCompiler).Assembly, "Zorvaq.Desktop.Rendering"),
            (typeof(Microsoft.Xna.Framework.Graphics.SpriteBatch).Assembly, "Microsoft.Xna.Framework.Graphics"),
            (typeof(Zorvaq.Engine.Ui.UiRect).Assembly, "Zorvaq.Engine.Ui"),
            (typeof(Zorvaq.Engine.Ui.UiRect).Assembly, "Zorvaq.Engine.Rendering"),
        ],
        [
            (typeof(FirstStartCompiler).Assembly, "Zorvaq.Desktop.Fonts"),
            (typeof(FontStashSharp.FontSystem).Assembly, "FontStashSharp"),
            (typeof(StbTrueTypeSharp.StbTrueType).Assembly, "StbTrueTypeSharp"),
        ],
    ];

    /// <summary>Starts compiling on background threads of their own; nothing waits for them.</summary>
    public static void Start(ILog log)
    {
        var clock = Stopwatch.StartNew();
        var left = Reached.Length;
        var compiled = 0;
        foreach (var share in Reached)
        {
            var thread = new Thread(() =>
            {
                Interlocked.Add(ref compiled, Compile(share));
                if (Interlocked.Decrement(ref left) == 0)
                {
                    log.Info($"Start-up: {Volatile.Read(ref compiled)} methods of the first frame compiled ahead of it in {clock.ElapsedMilliseconds} ms (no compiled-methods profile yet).");
                }
            })
            {
                IsBackground = true,
                Name = "first-start compiler",
                Priority = ThreadPriority.BelowNormal,
            };
            thread.Start();
        }
    }

    /// <summary>Compiles every method of the named namespaces; how many.</summary>
    internal static int Compile(IEnumerable<(Assembly Assembly, string Namespace)> share)
    {
        var compiled = 0;
        foreach (var (assembly, space) in share)
        {
            foreach (var type in Types(assembly).Where(t => t.Namespace is { } n && (n == space || n.StartsWith(space + ".", StringComparison.Ordinal))))
            {
                compiled += Compile(type);
            }
        }

        return compiled;
    }

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // a type that needs an assembly this machine lacks is one the game never reaches
            return [.. e.Types.OfType<Type>()];
        }
    }

    private static int Compile(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            return 0;
        }

        var compiled = 0;
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 || method.GetMethodBody() is null)
            {
                continue;
            }

            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                compiled++;
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMethodException or InvalidOperationException)
            {
                // a method that cannot be compiled ahead is compiled when reached, as without this
            }
        }

        return compiled;
    }
}
