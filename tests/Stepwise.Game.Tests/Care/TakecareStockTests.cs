/*
 * Checks how the stock of care items is loaded, saved and repaired. Load takes the configured
 * cells and returns one entry for each in the same order, using the saved list when there is one.
 * The configured counts apply only when nothing has been saved yet; gaps and damage are filled
 * with zeros. Each test runs in a CoreTestScene and looks at the saved preference as well as the
 * returned list.
 */
using Stepwise.Game.Core;
using Stepwise.Game.Home.Care;
using Stepwise.Game.Tests.Core;

namespace Stepwise.Game.Tests.Care;

public sealed class TakecareStockTests
{
    /// <summary>
    /// Pairs of cell ID and starting stock. The counts are all above zero, so a zero in a result
    /// cannot have come from the configuration.
    /// </summary>
    private static readonly (int, int)[] Cells = [(11, 2), (12, 1), (51, 3)];

    private static int[] Counts(List<TakecareItemSerializable> list) => list.Select(e => e.UsedCount).ToArray();

    [Fact]
    public void A_first_start_takes_the_configured_stock_and_saves_it_in_the_documented_form()
    {
        using var t = new CoreTestScene();
        var list = TakecareStock.Load(Cells);

        Assert.Equal(new[] { 2, 1, 3 }, Counts(list));
        // Compares the exact text, so renaming a field or changing the order of entries fails here
        // before it can make existing saves unreadable.
        Assert.Equal("{\"list\":[{\"ID\":11,\"UsedCount\":2},{\"ID\":12,\"UsedCount\":1},{\"ID\":51,\"UsedCount\":3}]}", t.Scene.Prefs.GetString(SectionSettings.TakecareItemKey));

        // Set saves at once: loading again gives 0 for cell 12, not its configured 1. Used-up
        // stock therefore does not refill at a restart.
        TakecareStock.Set(list, 12, 0);
        Assert.Equal(new[] { 2, 0, 3 }, Counts(TakecareStock.Load(Cells)));
    }

    [Fact]
    public void A_short_saved_list_gets_the_missing_cells_at_zero()
    {
        using var t = new CoreTestScene();
        // Cells 12 and 51 are missing from the save and come back as 0, not as their configured 1
        // and 3. The completed list of three is also written back.
        t.Scene.Prefs.SetString(SectionSettings.TakecareItemKey, "{\"list\":[{\"ID\":11,\"UsedCount\":5}]}");
        Assert.Equal(new[] { 5, 0, 0 }, Counts(TakecareStock.Load(Cells)));
        Assert.Equal(3, SectionSettings.GetListTakecareItems<TakecareItemSerializable>()!.Count);
    }

    /// <summary>
    /// The cases are cut-off JSON, text that is no JSON, a list with an ID that is not configured,
    /// and a null entry. In the third, cell 12 is known and saved with 7, yet it too comes back as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("{\"list\":[{\"ID\":11,")]
    [InlineData("not json at all")]
    [InlineData("{\"list\":[{\"ID\":99,\"UsedCount\":7},{\"ID\":12,\"UsedCount\":7}]}")]
    [InlineData("{\"list\":[null]}")]
    public void A_damaged_or_unknown_list_falls_back_to_an_empty_stock_and_leaves_other_values_alone(string text)
    {
        using var t = new CoreTestScene();
        SectionSettings.Coin = 321;
        SectionSettings.LivingroomPercentHealth = 44;
        SectionSettings.TakeCareMCYearOld = 5;
        t.Scene.Prefs.SetString(SectionSettings.TakecareItemKey, text);

        Assert.Equal(new[] { 0, 0, 0 }, Counts(TakecareStock.Load(Cells)));

        Assert.Equal(321, SectionSettings.Coin);
        Assert.Equal(44, SectionSettings.LivingroomPercentHealth);
        Assert.Equal(5, SectionSettings.TakeCareMCYearOld);
        // The damaged text has been replaced by a readable list of zeros, so the next start does
        // not meet it again.
        Assert.Equal(new[] { 0, 0, 0 }, Counts(SectionSettings.GetListTakecareItems<TakecareItemSerializable>()!));
    }
}
