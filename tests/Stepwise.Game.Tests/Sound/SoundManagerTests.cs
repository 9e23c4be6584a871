/*
 * Checks what the player hears from the sound manager: which effects and tracks sound, how loud
 * they are and when a fade is over. Each test builds a SoundFixture and moves its headless scene
 * on with Run or Host.Step, so the seconds here are game time. The device's History tells whether
 * a clip was ever started, while its voices tell what is sounding now, and tests choose between
 * the two accordingly. Fixtures enter a scene scope and must be disposed, also before a second one
 * is made in the same test.
 */
using Stepwise.Engine.Prefs;
using Stepwise.Game.Core.Sound;

namespace Stepwise.Game.Tests.Sound;

public sealed class SoundManagerTests
{
    [Fact]
    public void Sound_off_silences_effects_while_music_keeps_playing()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.PlayBackgroundSound(m.listMusicMainMenu);
        m.SoundEnable = false;

        m.PlayAudioClip(m.mainButton);
        m.PlaySfxPullHand();
        m.PlayNextPageLevel();
        f.Run(0.5f);

        Assert.Equal(0, f.TimesPlayed(m.mainButton));
        // The prefix covers sfxPullHand1 and 2 as well as the Max clips, so the check holds
        // whichever of them the manager would have picked.
        Assert.DoesNotContain(f.Device.History, n => n.StartsWith("sfxPullHand", StringComparison.Ordinal) || n == EffectDesigns.PageTurn);
        var music = Assert.Single(f.MusicVoices);
        Assert.Contains(music.Clip, m.listMusicMainMenu);
        Assert.Equal(1f, music.Volume);
    }

    [Theory]
    [InlineData(nameof(SoundManager.listMusicGamePlay))]
    [InlineData(nameof(SoundManager.listMusicMainMenu))]
    [InlineData(nameof(SoundManager.listMusicSelectLevel))]
    [InlineData(nameof(SoundManager.listMusicShop))]
    public void Music_off_means_screens_start_no_track_but_effects_still_play(string list)
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.MusicEnable = false;

        m.PlayBackgroundSound(ListNamed(m, list));
        m.PlayAudioClip(m.mainButton);
        // Longer than a full track change of two seconds, so a track that started late would show
        // up too.
        f.Run(2.5f);

        Assert.Null(m.CurrentMusic);
        Assert.Empty(f.MusicVoices);
        // Counted in the history because the short button sound may have ended during the run.
        Assert.Equal(1, f.TimesPlayed(m.mainButton));
    }

    [Theory]
    [InlineData("SoundKey", true)]
    [InlineData("MusicKey", false)]
    public void Switches_are_saved_under_their_keys_and_read_back_by_a_new_manager(string key, bool sound)
    {
        var prefs = new PreferenceStore();
        using (var f = new SoundFixture(prefs))
        {
            Assert.True(f.Manager.SoundEnable);
            Assert.True(f.Manager.MusicEnable);
            if (sound)
            {
                f.Manager.SoundEnable = false;
            }
            else
            {
                f.Manager.MusicEnable = false;
            }

            // The fallback is 1, so reading 0 proves that the switch was really written.
            Assert.Equal(0, prefs.GetInt(key, 1));
        }

        using var next = new SoundFixture(prefs);
        // The same store feeds the second manager. Only the flipped switch may come back off: for
        // the SoundKey row, sound is off and music is on.
        Assert.Equal(!sound, next.Manager.SoundEnable);
        Assert.Equal(sound, next.Manager.MusicEnable);
    }

    [Fact]
    public void Without_the_master_switch_nothing_ever_starts()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.haveSound = false;

        m.PlayAudioClip(m.coinFly);
        m.PlayBackgroundSound(m.listMusicGamePlay);
        // With the music switch on and no track playing this call would normally start a main menu
        // track, so the master switch has to stop it as well.
        m.UpdateSoundBG();
        f.Run(2.5f);

        // The history also keeps sounds that have already ended, so an empty one means nothing was
        // started at any time.
        Assert.Empty(f.Device.History);
    }

    [Fact]
    public void One_shots_overlap_and_stop_current_sound_cuts_them_all()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.PlayAudioClip(m.winFinalPopup);
        f.Run(0.2f);
        m.PlayAudioClip(m.mainButton);
        m.PlayAudioClip(m.mainButton);

        Assert.Single(f.VoicesOf(m.winFinalPopup));
        // Two voices of one clip show that a second request adds a voice and does not restart the
        // first.
        Assert.Equal(2, f.VoicesOf(m.mainButton).Count);

        m.StopCurrentSound();
        f.Host.Step();
        Assert.Empty(f.VoicesOf(m.winFinalPopup));
        Assert.Empty(f.VoicesOf(m.mainButton));
    }

    [Theory]
    [InlineData(0.5f)] // while the first track fades out
    [InlineData(1.5f)] // while the second one fades in
    public void Two_track_changes_within_the_fade_leave_exactly_one_track_from_the_last_list(float gap)
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.PlayBackgroundSound(m.listMusicMainMenu);
        f.Host.Step();
        Assert.Contains(m.CurrentMusic, m.listMusicMainMenu);

        m.PlayBackgroundSound(m.listMusicSelectLevel);
        f.Run(gap);
        // A change takes one second out and one second in. After 0.5 s the old track is halfway
        // down and after 1.5 s the new one is halfway up, so both rows expect about 0.5.
        float halfway = f.MusicVolume;
        m.PlayBackgroundSound(m.listMusicShop);
        f.Host.Step();

        // The new fade picks up where the first one was instead of jumping back to full volume.
        Assert.InRange(halfway, 0.4f, 0.6f);
        Assert.True(f.MusicVolume <= halfway);
        f.Run(2.5f);

        // A single looping voice shows that the interrupted change left no track running
        // underneath.
        var music = Assert.Single(f.MusicVoices);
        Assert.Contains(music.Clip, m.listMusicShop);
        Assert.Same(music.Clip, m.CurrentMusic);
        Assert.False(m.IsFadingMusic);
        Assert.Equal(1f, f.MusicVolume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cross_fade_ends_at_volume_exactly_one_even_when_started_muted(bool muted)
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.PlayBackgroundSound(m.listMusicMainMenu);
        f.Host.Step();
        if (muted)
        {
            m.MuteSoundWhenAdsOpen();
        }

        m.PlayBackgroundSound(m.listMusicGamePlay);
        f.Run(0.5f);
        // Started muted, the fade-out has no volume to lower and stays at zero; otherwise it is
        // near 0.5 by now.
        Assert.True(f.MusicVolume < (muted ? 1e-6f : 0.75f));
        f.Run(1.6f);

        Assert.Contains(m.CurrentMusic, m.listMusicGamePlay);
        // Compared without tolerance, so the fade must land on its target and not merely come
        // close. The muted row gets there without PlaySoundWhenAdsClose being called.
        Assert.Equal(1f, f.MusicVolume);
    }

    [Fact]
    public void Fades_run_on_scaled_time_and_stand_still_while_the_game_is_frozen()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.PlayBackgroundSound(m.listMusicMainMenu);
        var first = m.CurrentMusic;
        m.PlayBackgroundSound(m.listMusicGamePlay);
        f.Run(0.3f);
        float before = f.MusicVolume;

        f.Scene.Time.TimeScale = 0f;
        // Three seconds would be more than enough to finish the change if it ran on real time.
        f.Run(3f);
        Assert.Equal(before, f.MusicVolume);
        // The freeze came 0.3 s into the fade-out, before the swap, so the old track is still
        // current.
        Assert.Same(first, m.CurrentMusic);

        f.Scene.Time.TimeScale = 1f;
        f.Run(2f);
        Assert.Contains(m.CurrentMusic, m.listMusicGamePlay);
        Assert.Equal(1f, f.MusicVolume);
    }

    [Fact]
    public void The_ad_mute_plays_every_effect_at_volume_zero_until_the_ad_closes()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.PlayBackgroundSound(m.listMusicMainMenu);
        m.PlayAudioClip(m.winPopup);
        f.Host.Step();

        m.MuteSoundWhenAdsOpen();
        // There is no step in between: muting cuts a running effect within the call itself.
        Assert.Empty(f.VoicesOf(m.winPopup));
        Assert.Equal(0f, f.MusicVolume);
        m.PlayAudioClip(m.coinFly);
        // The delay ends while the mute still holds, so this sound starts at volume zero. The
        // count further down shows that it was played silently and not dropped.
        m.PlaySoundDelay(0.2f, m.bonusCollect);
        f.Run(0.3f);
        Assert.All(f.Device.Voices.Where(v => !v.Loop), v => Assert.Equal(0f, v.Volume));
        Assert.Equal(1, f.TimesPlayed(m.bonusCollect));

        m.PlaySoundWhenAdsClose();
        m.PlayAudioClip(m.mainButton);
        Assert.Equal(1f, Assert.Single(f.VoicesOf(m.mainButton)).Volume);
        Assert.Equal(1f, f.MusicVolume);
    }

    [Fact]
    public void The_ad_mute_leaves_everything_alone_when_sound_is_off()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.PlayBackgroundSound(m.listMusicMainMenu);
        m.SoundEnable = false;

        m.MuteSoundWhenAdsOpen();

        // With the sound switch off the mute changes neither the effect volume nor the music, even
        // though music is still playing.
        Assert.Equal(1f, m.volSound);
        Assert.Equal(1f, f.MusicVolume);
    }

    [Fact]
    public void The_page_turn_does_not_stack_during_a_fast_scroll()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        var page = m.nextPageLevelAudioSource!.Clip;
        for (int i = 0; i < 5; i++)
        {
            m.PlayNextPageLevel();
            f.Host.Step();
        }

        // Five requests on five frames give one start, so a request made while the page sound is
        // running neither restarts nor queues it.
        Assert.Equal(1, f.TimesPlayed(page));
        // The source must have finished its clip before it accepts a new request; the extra 0.1 s
        // makes sure of that.
        f.Run(page!.Length + 0.1f);
        m.PlayNextPageLevel();
        Assert.Equal(2, f.TimesPlayed(page));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Winning_fades_the_music_out_over_a_second_and_plays_its_jingle_once(bool final)
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.PlayBackgroundSound(m.listMusicGamePlay);
        f.Host.Step();

        m.PlayWin(final);
        f.Run(0.5f);
        Assert.InRange(f.MusicVolume, 0.4f, 0.6f);
        f.Run(0.55f);

        // After 1.05 s the track is dropped altogether, unlike the revive dip, where it returns.
        Assert.Null(m.CurrentMusic);
        Assert.Empty(f.MusicVoices);
        Assert.Equal(1, f.TimesPlayed(final ? m.winFinalPopup : m.winPopup));
        Assert.Equal(0, f.TimesPlayed(final ? m.winPopup : m.winFinalPopup));
    }

    [Fact]
    public void Revive_dips_the_music_for_its_countdown_and_brings_it_back()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.PlayBackgroundSound(m.listMusicGamePlay);
        f.Host.Step();

        m.PlayRevive();
        Assert.Equal(1, f.TimesPlayed(m.revivePopup));
        // Checked at 1.05, 5.55 and 7.15 seconds after the call: silent at the first two and at
        // full volume by the last. The return therefore has to begin after 5.55 s and take less
        // than 1.6 s.
        f.Run(1.05f);
        Assert.Equal(0f, f.MusicVolume);
        f.Run(4.5f);
        Assert.Equal(0f, f.MusicVolume);
        f.Run(1.6f);
        Assert.Equal(1f, f.MusicVolume);
        Assert.Single(f.MusicVoices);
    }

    [Fact]
    public void Pausing_the_music_fades_it_out_and_back_in_four_seconds_later()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.PlayBackgroundSound(m.listMusicGamePlay);
        f.Host.Step();

        m.PauseMusicSound();
        f.Run(1f);
        // Still between the two ends after a full second, so this fade-out is slower than the one
        // for a win. It is silent at 3.5 s and back at full volume by 5.1 s.
        Assert.InRange(f.MusicVolume, 0.01f, 0.99f);
        f.Run(2.5f);
        Assert.Equal(0f, f.MusicVolume);
        f.Run(1.6f);
        Assert.Equal(1f, f.MusicVolume);
    }

    [Fact]
    public void Flipping_the_music_switch_fades_out_and_clears_or_starts_a_main_menu_track_at_once()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.PlayBackgroundSound(m.listMusicGamePlay);
        f.Host.Step();

        m.MusicEnable = false;
        m.UpdateSoundBG();
        f.Run(1.1f);
        Assert.Null(m.CurrentMusic);
        Assert.Empty(f.MusicVoices);

        m.MusicEnable = true;
        m.UpdateSoundBG();
        // Checked without a step, so the track starts inside the call. It comes from the main menu
        // list even though a game play track was running before.
        Assert.Contains(Assert.Single(f.MusicVoices).Clip, m.listMusicMainMenu);
    }

    [Theory]
    [InlineData(false, false, nameof(SoundManager.listMusicGamePlay))]
    [InlineData(true, false, nameof(SoundManager.listMusicMainMenu))]
    [InlineData(false, true, nameof(SoundManager.listMusicSelectLevel))]
    public void Outside_requests_silence_the_game_without_touching_the_saved_switches(bool mainMenu, bool levelList, string expected)
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        m.isMainMenuActive = () => mainMenu;
        m.isSelectLevelActive = () => levelList;
        // The shop track matches none of the expected lists, so the music after turning on must be
        // chosen by the active screen and not by what played last.
        m.PlayBackgroundSound(m.listMusicShop);
        f.Host.Step();

        m.TurnOffSoundRadioAPI();
        m.PlayAudioClip(m.mainButton);
        f.Host.Step();
        Assert.False(m.SoundEnable);
        Assert.False(m.MusicEnable);
        Assert.Empty(f.MusicVoices);
        Assert.Equal(0, f.TimesPlayed(m.mainButton));
        // The switches read as off, yet their keys do not even exist in the store, so the player's
        // own choice survives the outside request.
        Assert.False(f.Prefs.HasKey("SoundKey"));
        Assert.False(f.Prefs.HasKey("MusicKey"));

        m.TurnOnSoundRadioAPI();
        // Just over the two seconds of a full change, so a single track is left to be checked.
        f.Run(2.1f);
        Assert.True(m.SoundEnable);
        Assert.Contains(Assert.Single(f.MusicVoices).Clip, ListNamed(m, expected));
        Assert.False(f.Prefs.HasKey("SoundKey"));
    }

    [Fact]
    public void A_level_sound_plays_on_its_own_source_replacing_the_last_and_obeys_the_sound_switch()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        var level = f.Scene.CreateObject("Level").AddComponent<LevelSound>();
        level.winSound = m.winPopup;
        level.loseSound = new[] { m.sfx_Lose1!, m.sfx_Lose2! };
        f.Host.Step();

        level.PlayWinSound();
        level.PlayLoseSound(1);
        // The index lies outside the two lose sounds and is ignored, leaving the previous one
        // playing.
        level.PlayLoseSound(7);
        f.Host.Step();
        // The win sound was started first on the same source, so the lose sound cut it off.
        Assert.Empty(f.VoicesOf(m.winPopup));
        Assert.Single(f.VoicesOf(m.sfx_Lose2));

        m.SoundEnable = false;
        level.PlayLoseSound(0);
        // The earlier calls used only indexes 1 and 7, so this clip cannot already be in the
        // history.
        Assert.Equal(0, f.TimesPlayed(m.sfx_Lose1));
    }

    [Fact]
    public void A_level_file_names_its_sounds_from_the_bank_and_an_unknown_name_is_left_out()
    {
        using var f = new SoundFixture();
        var m = f.Manager;
        var level = f.Scene.CreateObject("Level").AddComponent<LevelSound>();
        level.winClip = nameof(SoundManager.winFinalPopup);
        level.loseClips = [nameof(SoundManager.sfx_Lose3), "no_such_sound", nameof(SoundManager.sfx_lose_bee)];
        // The clip names must be set before this step, because the level turns them into clips
        // when the scene first runs it.
        f.Host.Step();

        Assert.Same(m.winFinalPopup, level.winSound);
        // The unknown name leaves no gap, so later sounds move up: index 1 is now the bee, which
        // was third in the file.
        Assert.Equal(new[] { m.sfx_Lose3, m.sfx_lose_bee }, level.loseSound);
        level.PlayLoseSound(1);
        f.Host.Step();
        Assert.Single(f.VoicesOf(m.sfx_lose_bee));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the rows pass list names and this finds the list
    /// on the test's own manager. Any other name ends up at the shop list.
    /// </summary>
    private static List<Engine.Audio.AudioClip> ListNamed(SoundManager m, string name) => name switch
    {
        nameof(SoundManager.listMusicGamePlay) => m.listMusicGamePlay,
        nameof(SoundManager.listMusicMainMenu) => m.listMusicMainMenu,
        nameof(SoundManager.listMusicSelectLevel) => m.listMusicSelectLevel,
        _ => m.listMusicShop,
    };
}
