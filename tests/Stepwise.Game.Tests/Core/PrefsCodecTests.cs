/*
 * Pins down how PrefsCodec turns int arrays and bools into stored preferences and back. Array
 * tests compare the exact text as well as the values, because a changed format would make existing
 * saves unreadable even if a round trip still worked. The remaining tests separate a missing key,
 * which takes the caller's default, from a stored but bad value, which does not.
 */
using Stepwise.Engine.Core;
using Stepwise.Game.Core;

namespace Stepwise.Game.Tests.Core;

public sealed class PrefsCodecTests
{
    /// <summary>
    /// The text is Base64 over a type byte of 1 followed by four little-endian bytes per int. So {
    /// 1, 2 } becomes 01, 01 00 00 00, 02 00 00 00, nine bytes in all, and an empty array is the
    /// type byte alone.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "AQ==")]
    [InlineData(new[] { 0 }, "AQAAAAA=")]
    [InlineData(new[] { 1, 2 }, "AQEAAAACAAAA")]
    [InlineData(new[] { -1 }, "Af////8=")]
    [InlineData(new[] { int.MinValue, 7, int.MaxValue }, "AQAAAIAHAAAA////fw==")]
    public void Int_arrays_are_stored_as_the_documented_text_and_read_back(int[] values, string text)
    {
        using var t = new CoreTestScene();
        Assert.True(PrefsCodec.SetIntArray("arr", values));
        Assert.Equal(text, t.Scene.Prefs.GetString("arr"));
        Assert.Equal(values, PrefsCodec.GetIntArray("arr"));
        Assert.Empty(t.Lines);
    }

    /// <summary>
    /// After the type byte the length must be a multiple of four; 6 bytes leave 5, which counts as
    /// corrupt. A wrong type code gets its own message.
    /// </summary>
    [Theory]
    [InlineData("AQEAAAAC", "Corrupt preference file for ListHatActivesKey")] // 6 bytes
    [InlineData("", "Corrupt preference file for ListHatActivesKey")] // no type byte at all
    [InlineData("AAEAAAA=", "ListHatActivesKey is not a Int32 array")] // type code 0
    [InlineData("AgEAAAACAAAA", "ListHatActivesKey is not a Int32 array")] // type code 2
    [InlineData("not base64!", "Corrupt preference file for ListHatActivesKey")]
    public void A_bad_int_array_reads_as_empty_logs_the_fixed_text_and_is_not_repaired(string stored, string message)
    {
        using var t = new CoreTestScene();
        t.Scene.Prefs.SetString("ListHatActivesKey", stored);

        Assert.Empty(PrefsCodec.GetIntArray("ListHatActivesKey"));
        // A default does not rescue a bad value: this read, and the hat list below whose
        // missing-key default is { 0 }, still come back empty.
        Assert.Empty(PrefsCodec.GetIntArray("ListHatActivesKey", 0, 1));
        Assert.Empty(SectionSettings.ListHatActives);
        var line = t.Lines[0];
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Equal(message, line.Message);
        Assert.Equal(stored, t.Scene.Prefs.GetString("ListHatActivesKey"));
    }

    [Fact]
    public void A_missing_int_array_is_empty_or_filled_with_the_default_and_nothing_is_written()
    {
        using var t = new CoreTestScene();
        Assert.Empty(PrefsCodec.GetIntArray("none"));
        // The last two arguments are the fill value and the count, so (9, 3) gives three nines.
        Assert.Equal(new[] { 0 }, PrefsCodec.GetIntArray("none", 0, 1));
        Assert.Equal(new[] { 9, 9, 9 }, PrefsCodec.GetIntArray("none", 9, 3));
        Assert.False(t.Scene.Prefs.HasKey("none"));
    }

    /// <summary>
    /// A null row stores nothing, and only there does the default count: 2 and -1 read as false
    /// even with a default of true.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, true)]
    [InlineData(1, true, true, true)]
    [InlineData(0, false, false, false)]
    [InlineData(2, false, false, false)]
    [InlineData(-1, false, false, false)]
    public void Bools_are_true_exactly_when_the_stored_int_is_one(int? stored, bool plain, bool withFalseDefault, bool withTrueDefault)
    {
        using var t = new CoreTestScene();
        if (stored is { } v)
        {
            t.Scene.Prefs.SetInt("flag", v);
        }

        Assert.Equal(plain, PrefsCodec.GetBool("flag"));
        Assert.Equal(withFalseDefault, PrefsCodec.GetBool("flag", false));
        Assert.Equal(withTrueDefault, PrefsCodec.GetBool("flag", true));
    }

    [Fact]
    public void SetBool_stores_one_and_zero()
    {
        using var t = new CoreTestScene();
        Assert.True(PrefsCodec.SetBool("a", true));
        Assert.True(PrefsCodec.SetBool("b", false));
        // The fallback of -1 matches neither stored value, so a key that was never written cannot
        // pass as 0.
        Assert.Equal(1, t.Scene.Prefs.GetInt("a", -1));
        Assert.Equal(0, t.Scene.Prefs.GetInt("b", -1));
    }
}
