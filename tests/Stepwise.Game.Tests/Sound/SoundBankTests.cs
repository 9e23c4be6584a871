/*
 * Checks the generated sounds: their level, length and silent ends, their repeatability, the cache
 * file that stores them, clips that make their samples only when asked, and the arrival of a bank
 * in a game already running. Clips and Tracks supply the theory rows, so each effect and each
 * music track is reported as its own case. Most tests read the one SoundBank.Shared as their
 * reference, so a test must leave it unchanged. The two cache tests each work in a temporary
 * folder of their own and delete it in a finally block.
 */
using Stepwise.Engine.Audio;
using Stepwise.Engine.Audio.Synthesis;
using Stepwise.Game.Core.Sound;

namespace Stepwise.Game.Tests.Sound;

public sealed class SoundBankTests
{
    // Every clip field of the manager by name, written out so a renamed or dropped field fails here.
    private static readonly string[] NamedClips =
    {
        "mainButton", "playButton", "settingButton", "revivePopup", "bonusCollect", "coinCollect", "losePopup", "winPopup",
        "winFinalPopup", "selectBall", "selectPet", "selectHomeItem", "coinFly", "sfx_Lose1", "sfx_Lose2", "sfx_Lose3",
        "sfx_emotion1", "sfx_emotion2", "sfx_emotion3", "sfx_lose_drop_flower", "sfx_lose_drop_ice", "sfx_lose_bee",
        "sfx_lose_fish", "sfx_foot_down_normal", "sfx_foot_down_ice", "sfx_foot_down_sand", "sfx_foot_down_wood",
        "sfx_foot_down_grass", "sfx_walk", "sfx_fly_item_up", "sfx_fly_item_fly", "sfx_loxo_down", "sfx_loxo_dump",
        "sfx_nui_lua_phun", "sfx_nui_lua_chay", "zorvikWinPopup", "sfxPullHand1", "sfxPullHand2", "sfxPullHandMax1",
        "sfxPullHandMax2", "sfxStretchedHand", "zorvikSoundLose", "sfxGrabNote", "sfxTimeCountdownLoop", "sfxFall",
        "sfxSwitch", "sfxRay", "sfxEatItem", "sfxItemCollect", "sfxHitThorn", "sfxLoseLv136", "fxBomb", "sfxLoseLvl8",
        "sfx136Native", "sfxLoseLvl108", "sfxLoseLvl9", "sfxTrapLvl2", "sfxLoseLvl126", "sfxTrapBreak", "Jump", "HitTrap",
    };

    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        // NamedClips holds only the manager's fields, so these two designs are appended here;
        // without them the level and length checks would pass them by.
        foreach (string name in NamedClips.Append(EffectDesigns.PageTurn).Append(EffectDesigns.ShopButton))
        {
            data.Add(name);
        }

        return data;
    }

    /// <summary>
    /// Rows carry a list name and an index instead of a clip, because StyleOf needs both to find
    /// the style a track was rendered from.
    /// </summary>
    public static TheoryData<string, int> Tracks()
    {
        var data = new TheoryData<string, int>();
        foreach (string list in SoundBank.MusicLists)
        {
            for (int i = 0; i < SoundBank.Shared.Music[list].Count; i++)
            {
                data.Add(list, i);
            }
        }

        return data;
    }

    [Fact]
    public void The_manager_has_exactly_the_named_clip_fields_and_the_module_fills_every_one()
    {
        Assert.Equal(61, NamedClips.Length);
        // The sequences are compared in order, so moving a field fails here just as renaming one
        // does.
        Assert.Equal(NamedClips, SoundBank.ManagerClipFields);

        var manager = new SoundManager();
        SoundBank.Shared.ApplyTo(manager);
        foreach (var field in typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
        {
            // IsType rejects null, so a field the bank left empty fails here. The name check after
            // it catches two fields that were given each other's clip.
            var clip = Assert.IsType<AudioClip>(field.GetValue(manager));
            Assert.Equal(field.Name, clip.Name);
        }

        Assert.All(new[] { manager.listMusicGamePlay, manager.listMusicMainMenu, manager.listMusicSelectLevel, manager.listMusicShop }, l => Assert.True(l.Count >= 2));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_short_clean_and_at_the_common_level(string name)
    {
        var clip = Assert.Contains(name, SoundBank.Shared.Effects);
        var s = clip.ToFloats();
        Assert.InRange(clip.Length, 0.05f, 2.5f);
        Assert.DoesNotContain(s, float.IsNaN);
        Assert.DoesNotContain(s, float.IsInfinity);

        var levels = SignalLevels.Of(s);
        Assert.True(levels.Peak <= 1f, $"peak {levels.Peak}");
        Assert.True(Math.Abs(levels.Mean) < 0.005f, $"DC offset {levels.Mean}");
        // Three decibels either way is the whole spread allowed between effects; the music test
        // relies on this lower bound for its own margin.
        Assert.InRange(levels.RmsDb, SoundBank.EffectTargetRmsDb - 3f, SoundBank.EffectTargetRmsDb + 3f);

        // No click: the ends are silent and the first and last few milliseconds only rise from / fall to zero.
        Assert.True(Math.Abs(s[0]) < 1e-3f && Math.Abs(s[^1]) < 1e-3f, $"ends {s[0]} {s[^1]}");
        // In 16-bit steps the end samples may reach 32 (32 / 32767 is just under 0.001) and their
        // neighbours 1638.
        Assert.True(Math.Abs(s[1]) < 0.05f && Math.Abs(s[^2]) < 0.05f, $"next to the ends {s[1]} {s[^2]}");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_music_track_is_whole_bars_quieter_than_the_effects_and_loops_without_a_jump(string list, int index)
    {
        var clip = SoundBank.Shared.Music[list][index];
        var style = StyleOf(list, index);
        var s = clip.ToFloats();
        Assert.Equal(MusicComposer.SampleRate, clip.SampleRate);
        // Four beats to a bar, each 60 / Bpm seconds: at 120 beats a minute a bar lasts 2 seconds,
        // so the track must have Bars * 2 * SampleRate samples. A partial bar would put the loop
        // off the beat.
        Assert.Equal((int)Math.Round(MusicStyle.Bars * 4 * 60.0 / style.Bpm * clip.SampleRate), s.Length);
        Assert.Equal($"{list}_{index}", clip.Name);

        var levels = SignalLevels.Of(s);
        Assert.DoesNotContain(s, float.IsNaN);
        Assert.True(levels.Peak <= 1f);
        Assert.True(Math.Abs(levels.Mean) < 0.005f);
        // Effects may lie 3 dB under the target, so a 4 dB limit keeps each track more than 1 dB
        // below even the quietest effect.
        Assert.True(levels.RmsDb < SoundBank.EffectTargetRmsDb - 4f, $"music RMS {levels.RmsDb} dBFS");

        // The join sounds like any other pair of neighbours: compare it with the usual step between samples.
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(s[i + 1] - s[i]);
        }

        Array.Sort(steps);
        // The sorted step at nine tenths of the way up, for example index 900 of 1000. Using a
        // high rank instead of the largest step keeps one sharp attack from excusing an audible
        // join.
        float typical = steps[(int)(steps.Length * 0.9)];
        // When the clip loops, the first sample follows the last, so this is the step the listener
        // gets at the seam.
        float join = Math.Abs(s[0] - s[^1]);
        Assert.True(join <= typical, $"join {join} vs typical step {typical}");

    }

    [Fact]
    public void Rendering_is_deterministic()
    {
        var style = MusicCatalog.Shop[1];
        // The two renders get different names but must give equal samples, so the name may label a
        // clip and must not influence its sound.
        Assert.Equal(MusicComposer.Render(style, "a").Pcm, MusicComposer.Render(style, "b").Pcm);
        var (name, seconds, draw) = EffectDesigns.All.First(d => d.Name == "sfx_foot_down_sand");
        // A fresh render of one effect must equal the bank's copy, so the result cannot depend on
        // what was rendered before it.
        Assert.Equal(SoundBank.RenderEffect(name, seconds, draw).Pcm, SoundBank.Shared.Effects[name].Pcm);
    }

    [Fact]
    public void The_cached_bank_reads_back_sample_for_sample_and_a_damaged_or_stale_cache_is_ignored()
    {
        string folder = Path.Combine(Path.GetTempPath(), "stepwise-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            var bank = SoundBank.Shared;
            // Nothing in the test creates the folder; that is left to Save.
            SoundBankCache.Save(folder, bank);
            var loaded = SoundBankCache.TryLoad(folder);

            Assert.NotNull(loaded);
            // Keys are sorted on both sides because the order of a dictionary is not part of what
            // the cache promises.
            Assert.Equal(bank.Effects.Keys.Order(), loaded.Effects.Keys.Order());
            Assert.All(bank.Effects, e => Assert.Equal(e.Value.Pcm, loaded.Effects[e.Key].Pcm));
            Assert.All(SoundBank.MusicLists, l => Assert.Equal(bank.Music[l].Select(c => c.Pcm), loaded.Music[l].Select(c => c.Pcm)));

            string path = Path.Combine(folder, SoundBankCache.FileName);
            byte[] whole = File.ReadAllBytes(path);
            // The range makes a copy, so the full bytes stay in memory for the stale-key case
            // below.
            File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
            Assert.Null(SoundBankCache.TryLoad(folder));

            // Another build of the code: same layout, different key.
            whole[10] ^= 0x5A;
            // Exclusive or with a non-zero value changes the byte whatever it held. The length and
            // the rest match the file that loaded, so only this byte can cause the refusal.
            File.WriteAllBytes(path, whole);
            Assert.Null(SoundBankCache.TryLoad(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Music_made_on_demand_is_sample_for_sample_the_eager_music_from_the_synthesis_the_cache_or_a_vanished_cache()
    {
        string folder = Path.Combine(Path.GetTempPath(), "stepwise-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            var eager = SoundBank.Shared;
            var music = eager.Music.Values.SelectMany(l => l).ToArray();
            Assert.All(music, c => Assert.False(c.MadeOnDemand));

            // No cache yet: each track is synthesised when first asked for.
            var synthesised = SoundBank.Create(musicOnDemand: true, musicCacheFolder: folder);
            Assert.All(synthesised.Effects, e => Assert.Equal(eager.Effects[e.Key].Pcm, e.Value.Pcm));
            AssertSameMusic(eager, synthesised);

            // A first start writes its cache from the on-demand bank: each track is made for the file and let go.
            SoundBankCache.Save(folder, synthesised);
            Assert.All(synthesised.Music.Values.SelectMany(l => l), c => Assert.False(c.HoldsSamples, c.Name));

            // From the cache: the tracks stay in the file until played; if it is gone by then they are made again.
            var cached = SoundBankCache.TryLoad(folder, static (list, index) => SoundBank.RenderMusic(list, index).Pcm);
            Assert.NotNull(cached);
            AssertSameMusic(eager, cached);
            File.Delete(Path.Combine(folder, SoundBankCache.FileName));
            // The pass before this one released each track after reading it, so these reads find
            // neither samples nor a file and have to go through the render callback.
            AssertSameMusic(eager, cached);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        // Compares two banks track by track and leaves the actual one without samples, so the same
        // bank can be passed in again. The HoldsSamples check must come before Pcm is read, since
        // that read is what makes the samples.
        static void AssertSameMusic(SoundBank expected, SoundBank actual)
        {
            foreach (string list in SoundBank.MusicLists)
            {
                Assert.Equal(expected.Music[list].Count, actual.Music[list].Count);
                for (int i = 0; i < expected.Music[list].Count; i++)
                {
                    var clip = actual.Music[list][i];
                    Assert.True(clip.MadeOnDemand && !clip.HoldsSamples, $"{clip.Name} was made before it was asked for");
                    Assert.Equal(expected.Music[list][i].SampleCount, clip.SampleCount);
                    Assert.Equal(expected.Music[list][i].Pcm, clip.Pcm);
                    clip.ReleaseSamples();
                    Assert.False(clip.HoldsSamples);
                }
            }
        }
    }

    [Fact]
    public void A_clip_made_on_demand_is_made_once_until_released_and_must_keep_its_length()
    {
        int made = 0;
        var clip = new AudioClip("loop", 3, 8000, () =>
        {
            made++;
            return [1, 2, 3];
        });
        // Count and length come from the constructor arguments, 3 samples at 8000 a second being
        // 0.000375 seconds, so they are known before anything is made.
        Assert.Equal((0, 3, 3 / 8000f), (made, clip.SampleCount, clip.Length));
        Assert.Equal([1, 2, 3], clip.Pcm);
        Assert.Same(clip.Pcm, clip.Pcm);
        // Pcm has been read three times by now and the maker ran once.
        Assert.Equal(1, made);
        clip.ReleaseSamples();
        Assert.Equal([1, 2, 3], clip.Pcm);
        Assert.Equal(2, made);

        var wrong = new AudioClip("short", 4, 8000, () => [1, 2, 3]);
        // Four samples were declared and three made. The mismatch surfaces on the first read,
        // because the constructor does not run the maker.
        Assert.Throws<InvalidDataException>(() => wrong.Pcm);

        // A clip given its samples keeps them.
        var plain = new AudioClip("plain", new short[] { 5, 6 }, 8000);
        // There is no maker to call again, so releasing must do nothing or the sound would be
        // lost.
        plain.ReleaseSamples();
        Assert.True(plain.HoldsSamples);
        Assert.Equal([5, 6], plain.Pcm);
    }

    /// <summary>
    /// Full scale is 32767 in both directions, so -1 gives -32767 and not -32768. Half scale is
    /// 16383.5 and must become 16384, where plain truncation would give 16383.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(3f, 32767)] // past full scale: clamped, never wrapped
    [InlineData(0.5f, 16384)]
    public void Clips_keep_16_bit_samples_rounded_and_clamped_from_the_synthesis(float sample, short pcm)
    {
        var clip = new AudioClip("c", [sample, -sample], 8000);
        Assert.Equal([pcm, (short)-pcm], clip.Pcm);
        Assert.Equal(2, clip.SampleCount);
        Assert.Equal(pcm / 32767f, clip.ToFloats()[0]);
        // Two bytes for each sample of all effects and all music tracks, whether or not the row
        // above concerns them.
        Assert.Equal(2L * (SoundBank.Shared.Effects.Values.Sum(c => c.SampleCount) + SoundBank.Shared.Music.Values.SelectMany(l => l).Sum(c => c.SampleCount)), SoundBank.Shared.SampleBytes);
    }

    [Fact]
    public void A_bank_made_after_start_up_fills_the_manager_and_starts_the_music_already_asked_for()
    {
        using var host = new Stepwise.Engine.Hosting.HeadlessHost();
        var manager = SoundModule.Create(host.Scene, SoundBank.Empty);
        var arrival = manager.GameObject.AddComponent<SoundBankArrival>();
        host.Step();
        manager.PlayBackgroundSound(manager.listMusicShop); // the shop opened before the bank was ready
        Assert.Null(manager.CurrentMusic);
        Assert.Null(manager.coinCollect);

        // The bank is made on another thread: wait in real time, a frame at a time, as the window does.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Starts at one because the step before the music request was already a frame.
        int frames = 1;
        // The time limit turns a worker that never finishes into a failed assertion instead of a
        // hanging run.
        while (!arrival.IsDone && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            host.Step();
            frames++;
            Thread.Sleep(1);
        }

        // On the same frame however long the worker took, so runs with the same input stay the same.
        Assert.True(arrival.IsDone);
        Assert.Equal(SoundBankArrival.ArrivalFrame, frames);
        Assert.Same(SoundBank.Shared.Effects["coinCollect"], manager.coinCollect);
        Assert.Same(SoundBank.Shared.Effects[EffectDesigns.PageTurn], manager.nextPageLevelAudioSource!.Clip);
        // PlayBackgroundSound is not called again after the bank arrives, so the manager must have
        // remembered the shop request made while the lists were empty.
        Assert.Contains(manager.CurrentMusic, SoundBank.Shared.Music[nameof(SoundManager.listMusicShop)]);
    }

    /// <summary>
    /// Gives the style a track was composed from, which assumes the catalogue and the bank keep the
    /// same order. Any other name falls through to the shop, so a new music list needs its own arm.
    /// </summary>
    private static MusicStyle StyleOf(string list, int index) => list switch
    {
        nameof(SoundManager.listMusicGamePlay) => MusicCatalog.GamePlay[index],
        nameof(SoundManager.listMusicMainMenu) => MusicCatalog.MainMenu[index],
        nameof(SoundManager.listMusicSelectLevel) => MusicCatalog.SelectLevel[index],
        _ => MusicCatalog.Shop[index],
    };
}
