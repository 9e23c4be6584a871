/*
 * Checks the player's saved settings: their defaults, the preference keys and encodings they
 * write, and the rules for dates, caps and lists. SectionSettings is used through static members,
 * and each test first creates a CoreTestScene, whose Prefs and Clock it then inspects or changes.
 * Tests often set through a property and look at the raw preference, or plant a raw preference and
 * read the property. Reading normally stores nothing; the room coin time is the exception and has
 * its own test.
 */
using System.Globalization;
using Stepwise.Game.Core;

namespace Stepwise.Game.Tests.Core;

public sealed class SectionSettingsTests
{
    [Fact]
    public void A_new_player_reads_the_documented_defaults_and_nothing_is_stored_by_reading()
    {
        using var t = new CoreTestScene();
        Assert.True(SectionSettings.SoundEnable);
        Assert.True(SectionSettings.MusicEnable);
        Assert.Equal(1, SectionSettings.LastLevel);
        Assert.True(SectionSettings.FirstOpen);
        Assert.Equal(0, SectionSettings.Coin);
        Assert.Equal(0, SectionSettings.Hint);
        Assert.Equal(0, SectionSettings.Skip);
        Assert.Equal(0, SectionSettings.CurrentSkinActive);
        Assert.Equal(0, SectionSettings.CurrentHatActive);
        Assert.Equal(0, SectionSettings.CurrentVehicleActive);
        Assert.Equal(new[] { 0 }, SectionSettings.ListSkintActives);
        Assert.Equal(new[] { 0 }, SectionSettings.ListHatActives);
        Assert.Equal(new[] { 0 }, SectionSettings.ListVehicleActives);
        Assert.Empty(SectionSettings.ListLevelUnlockByAds);
        Assert.Empty(SectionSettings.GetCurrentRoomActives);
        Assert.True(SectionSettings.FirstSetupRoom);
        Assert.Equal(1, SectionSettings.TakeCareMCYearOld);
        Assert.Equal(0, SectionSettings.TakeCareYearOldPercent);
        Assert.False(SectionSettings.RemoveAds1Day);
        Assert.True(SectionSettings.FirstOpenAlertNoAdsPopup);
        Assert.False(SectionSettings.IsSleep);
        Assert.Equal(DateTime.MinValue, SectionSettings.LastNoAdsDate);
        Assert.Equal(50, SectionSettings.TotalLevel);
        Assert.Equal(1, SectionSettings.GetLevelStatus(0));
        Assert.Null(SectionSettings.GetListTakecareItems<CareItem>());
        // This has to follow all the reads above, since it shows that none of them wrote its
        // default back. RoomCoinLastClaimed is left out of the list because its first read does
        // store a value.
        Assert.Empty(t.Scene.Prefs.Keys);
    }

    [Fact]
    public void Properties_write_their_keys_with_the_documented_encodings()
    {
        using var t = new CoreTestScene();
        var prefs = t.Scene.Prefs;
        SectionSettings.Coin = 120;
        SectionSettings.SoundEnable = false;
        SectionSettings.ListSkintActives = [0, 3];
        SectionSettings.SetListRoomActives([101, 202]);
        SectionSettings.SetLevelStatus(12, 2);

        Assert.Equal(120, prefs.GetInt("CoinKey"));
        Assert.Equal(0, prefs.GetInt("SoundKey", -1));
        // The property and its key are spelled differently. Saved data is found by the key, so
        // renaming the key would lose what players have stored.
        Assert.Equal(PrefsCodec.Encode([0, 3]), prefs.GetString("ListSkinActivesKey"));
        Assert.Equal(new[] { 101, 202 }, PrefsCodec.GetIntArray("CurrentRoomDataKey"));
        // Nothing here sets FirstSetupRoom directly; it turns false once a room list has been
        // saved.
        Assert.False(SectionSettings.FirstSetupRoom);
        // The level number is appended to the key, so level 12 is stored under LevelStatusKey12.
        Assert.Equal(2, prefs.GetInt("LevelStatusKey12"));
    }

    [Fact]
    public void List_properties_hand_out_copies_that_change_nothing_until_set_back()
    {
        using var t = new CoreTestScene();
        var owned = SectionSettings.ListHatActives;
        // Adding to the returned list touches only that copy. Callers have to assign the list
        // back, as below, or the new item is lost.
        owned.Add(5);
        Assert.Equal(new[] { 0 }, SectionSettings.ListHatActives);
        SectionSettings.ListHatActives = owned;
        Assert.Equal(new[] { 0, 5 }, SectionSettings.ListHatActives);
    }

    /// <summary>
    /// Only the upper end is limited: 130 reads as 100, while -5 comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(130, 100)]
    [InlineData(100, 100)]
    [InlineData(-5, -5)]
    public void The_birthday_percentage_is_capped_at_100_only(int set, int read)
    {
        using var t = new CoreTestScene();
        SectionSettings.TakeCareYearOldPercent = set;
        Assert.Equal(read, SectionSettings.TakeCareYearOldPercent);
    }

    /// <summary>
    /// The limit is inclusive: at exactly 24 hours the day has ended, at 23 it has not.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(23, false)]
    [InlineData(24, true)]
    [InlineData(100, true)]
    public void The_day_without_ads_ends_24_hours_after_it_began(int hoursLater, bool ended)
    {
        using var t = new CoreTestScene();
        // Before any date is stored, the last date is DateTime.MinValue, which counts as long
        // over.
        Assert.True(SectionSettings.HasNoAds1DayEnded());
        SectionSettings.LastNoAdsDate = t.Clock.Now;
        t.Clock.Advance(TimeSpan.FromHours(hoursLater));
        Assert.Equal(ended, SectionSettings.HasNoAds1DayEnded());
        // Asking whether the day has ended must not move its start: the clock minus the hours
        // advanced is still the stored date.
        Assert.Equal(t.Clock.Now.AddHours(-hoursLater), SectionSettings.LastNoAdsDate);
    }

    [Fact]
    public void A_no_ads_date_that_no_longer_parses_counts_as_an_ended_day()
    {
        using var t = new CoreTestScene();
        // Text that is not a date must neither throw nor grant an ad-free day.
        t.Scene.Prefs.SetString("NoAds1DayLastDateKey", "yesterday-ish");
        Assert.True(SectionSettings.HasNoAds1DayEnded());
    }

    [Fact]
    public void The_first_read_of_the_room_coin_time_stores_now_in_round_trip_form()
    {
        using var t = new CoreTestScene();
        var first = SectionSettings.RoomCoinLastClaimed;
        string stored = t.Scene.Prefs.GetString("RoomClaimCoinLastTimeKey");
        Assert.Equal(t.Clock.Now.ToString("O", CultureInfo.InvariantCulture), stored);
        // Five minutes later the read still gives the first moment. Were the first read not
        // stored, the claim time would move along with the clock.
        t.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(first, SectionSettings.RoomCoinLastClaimed);

        // The added ticks are 0.1234567 s, using all seven fractional digits. A format that kept
        // only seconds or milliseconds would fail the exact comparison below.
        var exact = new DateTime(2025, 5, 1, 10, 20, 30, DateTimeKind.Local).AddTicks(1234567);
        SectionSettings.RoomCoinLastClaimed = exact;
        Assert.Equal(exact, SectionSettings.RoomCoinLastClaimed);
    }

    [Fact]
    public void Care_items_are_saved_as_a_wrapped_list_and_an_empty_text_reads_as_no_list()
    {
        using var t = new CoreTestScene();
        SectionSettings.SetListTakecareItems(new List<CareItem> { new() { ID = 51, UsedCount = 2 } });
        // The list sits inside an object under "list", and the record's public field names become
        // the JSON names.
        Assert.Equal("{\"list\":[{\"ID\":51,\"UsedCount\":2}]}", t.Scene.Prefs.GetString("TakecareItemKey"));
        var read = SectionSettings.GetListTakecareItems<CareItem>()!;
        Assert.Equal(51, Assert.Single(read).ID);

        // Empty text gives null, as a missing key does, rather than an empty list.
        t.Scene.Prefs.SetString("TakecareItemKey", string.Empty);
        Assert.Null(SectionSettings.GetListTakecareItems<CareItem>());
    }

    /// <summary>Shaped like the care item record the home screen saves.</summary>
    public sealed class CareItem
    {
        /// <summary>
        /// The name and position of these fields show up in the exact JSON text the test compares,
        /// so renaming or reordering them breaks it.
        /// </summary>
        public int ID;

        public int UsedCount;
    }
}
