/*
 * Covers the rules that turn care into age: life stages, the birthday cake and the progress
 * towards the next birthday. The first two are worked out from an age alone, so they need no
 * scene. Progress and age live in the stored settings, so those tests open a CoreTestScene first.
 * Credit adds the change of a bar to the progress, and TryBirthday then spends a full 100 on one
 * year.
 */
using Stepwise.Game.Core;
using Stepwise.Game.Home.Care;
using Stepwise.Game.Tests.Core;

namespace Stepwise.Game.Tests.Care;

public sealed class TakecareAgeTests
{
    /// <summary>
    /// The pairs 3 and 4, and 7 and 8, sit on either side of the two limits; 30 shows that the last
    /// stage has no upper end.
    /// </summary>
    [Theory]
    [InlineData(1, MCYear.Baby)]
    [InlineData(3, MCYear.Baby)]
    [InlineData(4, MCYear.Children)]
    [InlineData(7, MCYear.Children)]
    [InlineData(8, MCYear.Man)]
    [InlineData(30, MCYear.Man)]
    public void Life_stages_change_at_4_and_8(int age, MCYear stage) => Assert.Equal(stage, TakecareAge.StageOf(age));

    /// <summary>
    /// The cake goes by the new age and the character by the age before it, so they part at the
    /// limits: turning 4 brings the second cake while the character is still a baby, since 3 was a
    /// baby's age.
    /// </summary>
    [Theory]
    [InlineData(2, "banh_sinh_nhat_1", "nen-so1", MCYear.Baby)]
    [InlineData(4, "banh_sinh_nhat_2", "nen-so2", MCYear.Baby)]
    [InlineData(5, "banh_sinh_nhat_2", "nen-so2", MCYear.Children)]
    [InlineData(8, "banh_sinh_nhat_3", "nen-so3", MCYear.Children)]
    [InlineData(9, "banh_sinh_nhat_3", "nen-so3", MCYear.Man)]
    public void The_cake_follows_the_new_age_and_the_popup_starts_from_the_year_just_ended(int newAge, string cake, string bone, MCYear before)
    {
        Assert.Equal((cake, bone), TakecareAge.CakeOf(newAge));
        Assert.Equal(before, TakecareAge.StageBefore(newAge));
    }

    [Fact]
    public void Progress_is_capped_at_100_in_the_store_and_a_birthday_happens_exactly_once_at_100()
    {
        using var t = new CoreTestScene();
        SectionSettings.TakeCareYearOldPercent = 90;
        // From 0.4 to 0.49 is 9 points, which leaves 99, one short of a birthday.
        Assert.Equal(9, TakecareAge.Credit(0.4f, 0.49f));
        Assert.False(TakecareAge.TryBirthday());
        Assert.Equal(99, TakecareAge.Progress);

        // Credit reports the full 20 points, but 99 plus 20 is stored as 100. The surplus 19 is
        // dropped, so the progress after the birthday is 0.
        Assert.Equal(20, TakecareAge.Credit(0.5f, 0.7f));
        Assert.Equal(100, TakecareAge.Progress);
        // Reads the raw key, so the cap is shown to hold in the saved value and not just in the
        // getter.
        Assert.Equal(100, t.Scene.Prefs.GetInt(SectionSettings.TakeCareMCYearOldPercentKey));

        Assert.True(TakecareAge.TryBirthday());
        Assert.Equal(2, TakecareAge.Age);
        Assert.Equal(0, TakecareAge.Progress);
        Assert.False(TakecareAge.TryBirthday());
        Assert.Equal(2, TakecareAge.Age);
    }

    [Fact]
    public void A_bar_that_falls_takes_its_points_back_from_the_progress()
    {
        using var t = new CoreTestScene();
        SectionSettings.TakeCareYearOldPercent = 5;
        // A fall from 0.03 to 0 is worth minus 3 points, so the progress goes from 5 to 2.
        Assert.Equal(-3, TakecareAge.Credit(0.03f, 0f));
        Assert.Equal(2, TakecareAge.Progress);
        Assert.Equal("2 Years", TakecareAge.AgeText(2));
    }
}
