using System.Reflection;
using System.Runtime.CompilerServices;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Tests.Core;

/// <summary>
/// Static delegates that production code reads and anyone may set are hooks a test has to reset by hand and that
/// two scenes would share; what a subsystem asks of another is a port on the scene's context instead
/// (docs/architecture.md). A new one fails, named.
/// </summary>
public sealed class StaticHookTests
{
    [Fact]
    public void No_assembly_holds_a_settable_static_delegate()
    {
        var found = Hooks(typeof(StepwiseGame).Assembly).Concat(Hooks(typeof(Scene).Assembly)).Order(StringComparer.Ordinal).ToList();
        Assert.True(found.Count == 0, "static hooks (inject a port on the scene's context instead): " + string.Join(", ", found));
    }

    /// <summary>Settable static delegate fields and static events, by the name code uses (a property's, for an auto-property).</summary>
    private static IEnumerable<string> Hooks(Assembly assembly)
    {
        const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            // Lambda and method-group caches the compiler makes are not anyone's hook.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)))
            {
                continue;
            }

            foreach (var field in type.GetFields(Static))
            {
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) && !field.IsInitOnly && !field.IsLiteral)
                {
                    yield return type.FullName + "." + PropertyName(field.Name);
                }
            }

            foreach (var e in type.GetEvents(Static))
            {
                yield return type.FullName + "." + e.Name;
            }
        }
    }

    /// <summary>"&lt;Name&gt;k__BackingField" is the auto-property Name.</summary>
    private static string PropertyName(string field) =>
        field.StartsWith('<') && field.EndsWith(">k__BackingField", StringComparison.Ordinal) ? field[1..field.IndexOf('>', StringComparison.Ordinal)] : field;
}
