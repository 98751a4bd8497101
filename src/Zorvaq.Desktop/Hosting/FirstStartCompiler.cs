using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Zorvaq.Engine.Logging;

namespace Zorvaq.Desktop.Hosting;

/// <summary>
/// A start with no compiled-methods profile yet (a first start, or one after the data folder was
/// cleared) has every method of its first frame compiled on the main thread as it is reached. While
/// that thread waits on the display and the graphics driver to open the window, two spare cores
/// compile ahead of it the methods of the window, the engine, the drawing and the text that the
/// start reaches up to its first frame, in the order it reaches them (<c>FirstFrameMethods.txt</c>,
/// written by <c>tools/first-frame-methods.sh</c>).
/// Only those: the runtime notes every method compiled in this start, in order, for the next start
/// to compile ahead of its main thread, and methods the first frame never reaches would stand in
/// that list before the ones it does.
/// </summary>
internal sealed class FirstStartCompiler
{
    /// <summary>Set to "off" to start without it, as the list's tool does to see the start's own order.</summary>
    public const string SwitchVariable = "ZORVAQ_FIRST_START_COMPILER";

    private const string ListResource = "Zorvaq.Desktop.FirstFrameMethods.txt";
    private const int Threads = 2;

    // the assemblies whose methods the list names
    private static readonly Assembly[] Reached =
    [
        typeof(FirstStartCompiler).Assembly,
        typeof(System.CommandLine.RootCommand).Assembly,
        typeof(Microsoft.Xna.Framework.Graphics.SpriteBatch).Assembly,
        typeof(Zorvaq.Engine.Ui.UiRect).Assembly,
        typeof(FontStashSharp.FontSystem).Assembly,
        typeof(FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader).Assembly,
        typeof(StbTrueTypeSharp.StbTrueType).Assembly,
    ];

    public static bool SwitchedOff(Func<string, string?> environment) =>
        string.Equals(environment(SwitchVariable), "off", StringComparison.OrdinalIgnoreCase);

    private readonly TaskCompletionSource<string> done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private FirstStartCompiler()
    {
    }

    /// <summary>
    /// Starts compiling on background threads of their own; nothing waits for them. It can start
    /// before the log is open (<see cref="ReportTo"/> says how it went once it is).
    /// </summary>
    public static FirstStartCompiler Start()
    {
        var compiler = new FirstStartCompiler();
        var clock = Stopwatch.StartNew();
        var next = -1;
        var left = Threads;
        var compiled = 0;
        var missing = 0;
        var listed = new Lazy<IReadOnlyList<(string Type, string Method)>>(Listed);
        for (var t = 0; t < Threads; t++)
        {
            // both threads take the list's entries in turn, so the two stay just ahead of the main thread
            var thread = new Thread(() =>
            {
                var list = listed.Value;
                for (var i = Interlocked.Increment(ref next); i < list.Count; i = Interlocked.Increment(ref next))
                {
                    var methods = Resolve(list[i]);
                    if (methods.Count == 0)
                    {
                        Interlocked.Increment(ref missing);
                    }

                    Interlocked.Add(ref compiled, Compile(methods));
                }

                if (Interlocked.Decrement(ref left) == 0)
                {
                    compiler.done.SetResult($"Start-up: {Volatile.Read(ref compiled)} methods of the first frame compiled ahead of it in {clock.ElapsedMilliseconds} ms (no compiled-methods profile yet)" +
                        (Volatile.Read(ref missing) > 0 ? $"; {Volatile.Read(ref missing)} listed methods no longer exist." : "."));
                }
            })
            {
                IsBackground = true,
                Name = "first-start compiler",
                Priority = ThreadPriority.BelowNormal,
            };
            thread.Start();
        }

        return compiler;
    }

    /// <summary>Logs how many methods were compiled ahead, once they are.</summary>
    public void ReportTo(ILog log) => done.Task.ContinueWith(t => log.Info(t.Result), TaskScheduler.Default);

    /// <summary>The list's entries (type and method name), in the order the first frame reaches them.</summary>
    internal static IReadOnlyList<(string Type, string Method)> Listed()
    {
        using var stream = typeof(FirstStartCompiler).Assembly.GetManifestResourceStream(ListResource);
        if (stream is null)
        {
            return [];
        }

        using var reader = new StreamReader(stream);
        var entries = new List<(string, string)>();
        while (reader.ReadLine() is { } line)
        {
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            if (line.StartsWith('#') || space <= 0 || space == line.Length - 1)
            {
                continue;
            }

            entries.Add((line[..space], line[(space + 1)..]));
        }

        return entries;
    }

    /// <summary>Every overload of the entry's method in the first of the assemblies that has its type.</summary>
    internal static IReadOnlyList<MethodBase> Resolve((string Type, string Method) entry)
    {
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var assembly in Reached)
        {
            Type? type;
            try
            {
                type = assembly.GetType(entry.Type, throwOnError: false);
            }
            catch (Exception e) when (e is ArgumentException or FileLoadException or BadImageFormatException)
            {
                continue;
            }

            if (type is null || type.ContainsGenericParameters)
            {
                continue;
            }

            IEnumerable<MethodBase> named = entry.Method switch
            {
                ".ctor" => type.GetConstructors(Declared & ~BindingFlags.Static),
                ".cctor" => type.TypeInitializer is { } initializer ? [initializer] : [],
                _ => type.GetMethods(Declared).Where(m => m.Name == entry.Method),
            };
            return [.. named.Where(Compilable)];
        }

        return [];
    }

    private static bool Compilable(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters && (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) == 0 && method.GetMethodBody() is not null;

    private static int Compile(IReadOnlyList<MethodBase> methods)
    {
        var compiled = 0;
        foreach (var method in methods)
        {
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
