/*
 * Feeds damaged JSON to the ProgressionData loaders and checks both what they return and what they
 * log. Except for the check of the shipped data, a test writes its bad file with Write, loads it
 * through Store and compares the result with the lines that LogCapture has kept. The shop and
 * calendar tests then hand the loaded data to a Wardrobe or DailyRewardCalendar inside a
 * ProgressionFixture, to show that it still works in play. Bad numbers are replaced and logged, a
 * bad shop item is dropped and logged, and an unknown prize kind throws.
 */
using Stepwise.Engine.Assets;
using Stepwise.Game.Progression;

namespace Stepwise.Game.Tests.Progression;

/// <summary>Damaged shop, calendar and wheel files: each bad item or value is refused with its line, the rest works.</summary>
public sealed class DamagedDataTests : IDisposable
{
    private readonly TempAssets assets = new("data", "Shop", "Daily", "Spin");
    private readonly LogCapture log = new();

    private AssetStore Store => assets.Store;

    public void Dispose()
    {
        // The capture hangs on GameLog.Current, which outlives this object, so it has to be
        // unhooked here.
        log.Dispose();
        assets.Dispose();
    }

    private void Write(string path, string json) => assets.Write(path, json);

    [Fact]
    public void The_shipped_data_passes_every_check_unchanged()
    {
        var store = AssetStore.FindDefault();
        int shopFiles = Directory.GetFiles(Path.Combine(store.Root, "Shop"), "*.json").Length;
        // A json file in the Shop folder must come back as either a shop item or a vehicle. One
        // skipped file makes the sum smaller than the file count.
        Assert.Equal(shopFiles, ProgressionData.LoadShopItems(store).Count + ProgressionData.LoadVehicles(store).Count);
        Assert.NotEmpty(ProgressionData.LoadDailyRewards(store));
        Assert.NotEmpty(ProgressionData.LoadSpinWheel(store));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The damage differs by row: JSON cut off in the middle, an unknown unlock type, a file named
    /// Hat_5 that holds a skin, and an array where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("Shop/Hat_5", "{ \"Type\": \"Hat\", \"HatID\": ")]
    [InlineData("Shop/Hat_5", "{ \"Type\": \"Hat\", \"UnlockType\": \"Forever\", \"HatID\": \"Hat5\" }")]
    [InlineData("Shop/Hat_5", "{ \"Type\": \"Skin\", \"SkinID\": 1 }")]
    [InlineData("Shop/Skin_1", "[]")]
    public void One_damaged_shop_item_is_skipped_and_the_rest_of_the_shop_works(string path, string json)
    {
        // Counted before the damage is written, so the expected number follows the shop data and
        // needs no change when items are added.
        int all = ProgressionData.LoadShopItems(Store).Count;
        Write(path, json);

        var items = ProgressionData.LoadShopItems(Store);
        Assert.Equal(all - 1, items.Count);
        Assert.DoesNotContain(items, i => "Shop/" + i.Name == path);
        // The line is matched by its start, so the reason after the path may be reworded without
        // breaking the test.
        Assert.Single(log.Lines, l => l.StartsWith("Shop item skipped: " + path, StringComparison.Ordinal));

        // The shop still sells and equips what is left.
        using var f = new ProgressionFixture();
        var wardrobe = new Wardrobe(items, ProgressionData.LoadVehicles(Store));
        wardrobe.InitView();
        // The Normal hat is passed over because a fresh wardrobe already wears it, and changing to
        // it would prove nothing.
        var hat = items.First(i => i.Type == ShopItemType.Hat && i.HatID != HatType.Normal && "Shop/" + i.Name != path);
        wardrobe.ChangeHat(hat.HatID);
        Assert.Same(hat, wardrobe.CurrentHat);
        Assert.Contains((int)hat.HatID, wardrobe.ListHatActives);
    }

    /// <summary>
    /// Columns are the field, its raw JSON value, the value used instead and the start of the log
    /// line. An amount goes to the nearest limit, so -50 coins become 0 and 2147483647 become
    /// 10000. A day is replaced by its place in the list: 1 lies within 1 to 3 but is refused in
    /// second place, where 2 is due.
    /// </summary>
    public static TheoryData<string, string, int, string> BadDays() => new()
    {
        { "day", "99", 2, "$[1].day: 99 rejected (days run 1 to 3 in order); using 2" },
        { "day", "1", 2, "$[1].day: 1 rejected" },
        { "_coinAmount", "-50", 0, "$[1]._coinAmount: -50 rejected (allowed are 0 to 10000); using 0" },
        { "_coinAmount", "2147483647", 10000, "$[1]._coinAmount: 2147483647 rejected" },
        { "_hintAmount", "2147483647", 99, "$[1]._hintAmount: 2147483647 rejected (allowed are 0 to 99); using 99" },
        { "_powerAmount", "-3", 0, "$[1]._powerAmount: -3 rejected" },
    };

    [Theory]
    [MemberData(nameof(BadDays))]
    public void A_bad_calendar_value_is_refused_with_its_file_and_field_and_a_safe_value_used(string field, string value, int used, string line)
    {
        // Builds one calendar entry with good defaults and puts the raw value into the named
        // field. Day(2, "_coinAmount", "-50") gives day 2 with 1 hint, 1 power and -50 coins; an
        // empty field name gives a good entry.
        static string Day(int n, string bad, string v) =>
            "{ \"day\": " + (bad == "day" ? v : n.ToString(System.Globalization.CultureInfo.InvariantCulture)) + ", \"_hintAmount\": " + (bad == "_hintAmount" ? v : "1")
            + ", \"_powerAmount\": " + (bad == "_powerAmount" ? v : "1") + ", \"_coinAmount\": " + (bad == "_coinAmount" ? v : "50") + " }";
        // The bad entry stands between two good ones, hence the $[1] in the expected lines.
        Write(ProgressionData.DailyRewardsPath, "[" + Day(1, "", "") + ", " + Day(2, field, value) + ", " + Day(3, "", "") + "]");

        var days = ProgressionData.LoadDailyRewards(Store);
        var second = days[1];
        int read = field switch
        {
            "day" => second.day,
            "_hintAmount" => second._hintAmount,
            "_powerAmount" => second._powerAmount,
            _ => second._coinAmount,
        };
        Assert.Equal(used, read);
        Assert.Equal([1, 2, 3], days.Select(d => d.day));
        Assert.Single(log.Lines, l => l.StartsWith(ProgressionData.DailyRewardsPath + " " + line, StringComparison.Ordinal));

        // The checked calendar pays the safe value.
        using var f = new ProgressionFixture();
        var calendar = new DailyRewardCalendar(f.Prefs, days);
        calendar.CheckReward(f.Now);
        calendar.ClaimAndPay(f.Now, f.Services);
        // The second day can be reached only after the first is claimed, so the clock moves one
        // day on and the reward is checked again before the claim.
        f.Now = f.Now.AddDays(1);
        calendar.CheckReward(f.Now);
        Assert.Equal(2, calendar.availableReward);
        Assert.NotNull(calendar.ClaimAndPay(f.Now, f.Services));
    }

    /// <summary>
    /// A weight below 1 becomes 1, and a coin amount is held within 1 to 10000. The Skin row keeps
    /// its amount of -100 and expects no log line, which is what the null stands for.
    /// </summary>
    [Theory]
    [InlineData("\"Coin\"", "0", "100", "$[1].randomWeight: 0 rejected (a weight is at least 1); using 1", 1, 100)]
    [InlineData("\"Coin\"", "-5", "100", "$[1].randomWeight: -5 rejected", 1, 100)]
    [InlineData("\"Coin\"", "10", "-100", "$[1].Amount: -100 rejected (allowed are 1 to 10000); using 1", 10, 1)]
    [InlineData("\"Coin\"", "10", "2147483647", "$[1].Amount: 2147483647 rejected", 10, 10000)]
    [InlineData("\"Skin\"", "10", "-100", null, 10, -100)]
    public void A_bad_wheel_value_is_refused_with_its_file_and_field_and_a_safe_value_used(string kind, string weight, string amount, string? line, int weightUsed, int amountUsed)
    {
        // The kind is pasted in raw, so the rows carry its JSON quotes themselves.
        Write(ProgressionData.SpinWheelPath, "[ { \"ItemType\": \"Coin\", \"Amount\": 50, \"randomWeight\": 10 }, { \"ItemType\": " + kind + ", \"Amount\": " + amount + ", \"randomWeight\": " + weight + " } ]");

        var wheel = ProgressionData.LoadSpinWheel(Store);
        Assert.Equal(weightUsed, wheel[1].randomWeight);
        Assert.Equal(amountUsed, wheel[1].Amount);
        if (line is null)
        {
            Assert.Empty(log.Lines);
        }
        else
        {
            Assert.Single(log.Lines, l => l.StartsWith(ProgressionData.SpinWheelPath + " " + line, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_prize_kind_the_game_does_not_have_is_a_load_error_at_its_place()
    {
        Write(ProgressionData.SpinWheelPath, "[ { \"ItemType\": \"Coin\", \"Amount\": 50, \"randomWeight\": 10 }, { \"ItemType\": 7, \"Amount\": 5, \"randomWeight\": 1 } ]");
        // No replacement is made for an unknown kind: the whole load fails, and the exception
        // names the place instead of the log.
        var e = Assert.Throws<AssetException>(() => ProgressionData.LoadSpinWheel(Store));
        Assert.Equal("$[1].ItemType", e.Location);
    }
}
