using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stepwise.Engine.Core;

/// <summary>
/// Compiles code before it is first needed, on a worker thread: the first level of a session would otherwise spend
/// most of its load waiting for the JIT. Compiling runs none of the code (no constructors, no side effects), so it
/// is safe beside the running game.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Compiles every concrete, non-generic method and constructor of <paramref name="types"/>; returns how many.</summary>
    public static Task<int> PrepareAsync(IEnumerable<Type> types) => Task.Run(() => Prepare(types));

    public static int Prepare(IEnumerable<Type> types)
    {
        int count = 0;
        foreach (var type in types)
        {
            if (type.IsGenericTypeDefinition || type.IsInterface)
            {
                continue;
            }

            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    count++;
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
                {
                    // Some runtime-provided methods cannot be compiled ahead; they are compiled when called.
                }
            }
        }

        return count;
    }
}
