using System.Reflection;
using System.Runtime.CompilerServices;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Tests.Core;

/// <summary>
/// Static delegates that production code reads and anyone may set are hooks a test has to reset by hand. The ones
/// left are listed here until they move to per-scene ports (docs/architecture.md); a new one fails, named.
/// </summary>
public sealed class StaticHookTests
{
    /// <summary>The hooks still to move, each with where it goes.</summary>
    private static readonly string[] Remaining =
    [
        // The shell asking the walking game: a walking port on the scene's context.
        "Stepwise.Game.UI.GameFlow.IsPlaying",
        "Stepwise.Game.UI.GameFlow.CurrentLevelID",
        "Stepwise.Game.UI.GameFlow.LoadLevel",
        "Stepwise.Game.UI.GameFlow.DestroyLevel",
        "Stepwise.Game.UI.GameFlow.UseHint",
        "Stepwise.Game.UI.GameFlow.SkipLevel",
        "Stepwise.Game.UI.GameFlow.MarkReplay",
        "Stepwise.Game.UI.GameFlow.SetStateNormal",
        "Stepwise.Game.UI.GameFlow.AddTotalCoinEarned",
        "Stepwise.Game.UI.GameFlow.SetLastTimeShowAlertAdsPopup",

        // The end popups' ads: an ad port.
        "Stepwise.Game.UI.Popups.End.AdRequests.RewardedStandIn",
        "Stepwise.Game.UI.Popups.End.AdRequests.InterstitialStandIn",

        // The rate prompt, the daily quests' counter and the pointer-over-interface check: ports of their own.
        "Stepwise.Game.UI.RatePopup.SetHasRate",
        "Stepwise.Game.Walking.GameController.QuestCounter",
        "Stepwise.Game.Core.Utils.pointerOverUi",
    ];

    [Fact]
    public void No_static_hook_is_added_and_a_moved_one_leaves_the_list()
    {
        var found = Hooks(typeof(StepwiseGame).Assembly).Concat(Hooks(typeof(Scene).Assembly)).ToHashSet();
        var added = found.Except(Remaining).Order(StringComparer.Ordinal).ToList();
        var gone = Remaining.Except(found).ToList();
        Assert.True(added.Count == 0, "static hooks added (inject a port instead): " + string.Join(", ", added));
        Assert.True(gone.Count == 0, "hooks no longer there (take them off the list): " + string.Join(", ", gone));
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
