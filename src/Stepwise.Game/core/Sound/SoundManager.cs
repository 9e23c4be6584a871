using Stepwise.Engine.Audio;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core.Sound;

/// <summary>
/// The game's one audio component: every shared clip, the one-shot effect source, the music source with its
/// cross-fades, and the player's sound and music switches (saved at once when the player flips them).
/// Everything plays through here so the switches, the ad mute and the master switch hold everywhere.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    /// <summary>How long a change of music track takes: half fading out, half fading in.</summary>
    public const float CrossFadeSeconds = 2f;

    // Music lists.
    public List<AudioClip> listMusicGamePlay = new();
    public List<AudioClip> listMusicMainMenu = new();
    public List<AudioClip> listMusicSelectLevel = new();
    public List<AudioClip> listMusicShop = new();

    // Sources.
    public AudioSource? audioSource;
    public AudioSource? backgroundSound;
    public AudioSource? nextPageLevelAudioSource;
    public AudioSource? shopButtonAudioSource;

    /// <summary>Master switch: while false no effect and no music is ever started.</summary>
    public bool haveSound = true;

    /// <summary>The (still empty) music list last asked for before the bank arrived.</summary>
    private IReadOnlyList<AudioClip>? wantedMusic;

    // Clips, by role.
    public AudioClip? mainButton;
    public AudioClip? playButton;
    public AudioClip? settingButton;
    public AudioClip? revivePopup;
    public AudioClip? bonusCollect;
    public AudioClip? coinCollect;
    public AudioClip? losePopup;
    public AudioClip? winPopup;
    public AudioClip? winFinalPopup;
    public AudioClip? selectBall;
    public AudioClip? selectPet;
    public AudioClip? selectHomeItem;
    public AudioClip? coinFly;
    public AudioClip? sfx_Lose1;
    public AudioClip? sfx_Lose2;
    public AudioClip? sfx_Lose3;
    public AudioClip? sfx_emotion1;
    public AudioClip? sfx_emotion2;
    public AudioClip? sfx_emotion3;
    public AudioClip? sfx_lose_drop_flower;
    public AudioClip? sfx_lose_drop_ice;
    public AudioClip? sfx_lose_bee;
    public AudioClip? sfx_lose_fish;
    public AudioClip? sfx_foot_down_normal;
    public AudioClip? sfx_foot_down_ice;
    public AudioClip? sfx_foot_down_sand;
    public AudioClip? sfx_foot_down_wood;
    public AudioClip? sfx_foot_down_grass;
    public AudioClip? sfx_walk;
    public AudioClip? sfx_fly_item_up;
    public AudioClip? sfx_fly_item_fly;
    public AudioClip? sfx_loxo_down;
    public AudioClip? sfx_loxo_dump;
    public AudioClip? sfx_nui_lua_phun;
    public AudioClip? sfx_nui_lua_chay;
    public AudioClip? zorvikWinPopup;
    public AudioClip? sfxPullHand1;
    public AudioClip? sfxPullHand2;
    public AudioClip? sfxPullHandMax1;
    public AudioClip? sfxPullHandMax2;
    public AudioClip? sfxStretchedHand;
    public AudioClip? zorvikSoundLose;
    public AudioClip? sfxGrabNote;
    public AudioClip? sfxTimeCountdownLoop;
    public AudioClip? sfxFall;
    public AudioClip? sfxSwitch;
    public AudioClip? sfxRay;
    public AudioClip? sfxEatItem;
    public AudioClip? sfxItemCollect;
    public AudioClip? sfxHitThorn;
    public AudioClip? sfxLoseLv136;
    public AudioClip? fxBomb;
    public AudioClip? sfxLoseLvl8;
    public AudioClip? sfx136Native;
    public AudioClip? sfxLoseLvl108;
    public AudioClip? sfxLoseLvl9;
    public AudioClip? sfxTrapLvl2;
    public AudioClip? sfxLoseLvl126;
    public AudioClip? sfxTrapBreak;
    public AudioClip? Jump;
    public AudioClip? HitTrap;

    /// <summary>Effect and music volume: 1 normally, 0 while an ad has the game muted.</summary>
    public float volSound = 1f;

    /// <summary>Answers whether the main menu is the screen in view (wired by the UI); used when sound comes back on.</summary>
    public Func<bool>? isMainMenuActive;

    /// <summary>Answers whether the level list is the screen in view (wired by the UI).</summary>
    public Func<bool>? isSelectLevelActive;

    private bool soundEnable = true;
    private bool musicEnable = true;
    private Routine? musicVolumeRoutine;
    private Routine? musicFadeRoutine;

    /// <summary>The player's sound-effect switch; setting it saves it.</summary>
    public bool SoundEnable
    {
        get => soundEnable;
        set
        {
            soundEnable = value;
            SectionSettings.SoundEnable = value;
        }
    }

    /// <summary>The player's music switch; setting it saves it (call <see cref="UpdateSoundBG"/> to act on it).</summary>
    public bool MusicEnable
    {
        get => musicEnable;
        set
        {
            musicEnable = value;
            SectionSettings.MusicEnable = value;
        }
    }

    /// <summary>True while a cross-fade is running.</summary>
    public bool IsFadingMusic => musicFadeRoutine is { IsRunning: true };

    /// <summary>The music clip loaded on the music source (null when silent).</summary>
    public AudioClip? CurrentMusic => backgroundSound?.Clip;

    /// <summary>Plays <paramref name="clip"/> once over whatever effects are sounding (unless sound is off).</summary>
    public void PlayAudioClip(AudioClip? clip)
    {
        if (!haveSound || !soundEnable || clip is null)
        {
            return;
        }

        EffectSource().PlayOneShot(clip, volSound);
    }

    /// <summary>Plays one clip of <paramref name="clips"/>, each with the same chance.</summary>
    public void PlayRandomAudioClip(IReadOnlyList<AudioClip>? clips)
    {
        if (clips is null || clips.Count == 0)
        {
            return;
        }

        PlayAudioClip(clips[Scene.Random.Range(0, clips.Count)]);
    }

    /// <summary>Cuts every effect still sounding.</summary>
    public void StopCurrentSound()
    {
        if (!haveSound || !soundEnable)
        {
            return;
        }

        StopEffects();
    }

    public void PlaySfxPullHand() => PlayAudioClip(Scene.Random.Range(0, 2) == 0 ? sfxPullHand1 : sfxPullHand2);

    public void PlaySfxPullHandMax() => PlayAudioClip(Scene.Random.Range(0, 2) == 0 ? sfxPullHandMax1 : sfxPullHandMax2);

    /// <summary>The level list's page turn; a fast scroll does not stack them.</summary>
    public void PlayNextPageLevel()
    {
        if (!soundEnable || nextPageLevelAudioSource is null || nextPageLevelAudioSource.IsPlaying)
        {
            return;
        }

        nextPageLevelAudioSource.Play();
    }

    /// <summary>Plays <paramref name="clip"/> after <paramref name="seconds"/> of game time.</summary>
    public void PlaySoundDelay(float seconds, AudioClip? clip) => Invoke(() => PlayAudioClip(clip), seconds);

    /// <summary>Fills the clip fields, the music lists and the two dedicated sources from <paramref name="bank"/>.</summary>
    public void ReceiveBank(SoundBank bank)
    {
        // Music asked for while the lists were still empty starts now from the same list.
        string? wanted = wantedMusic is null ? null
            : ReferenceEquals(wantedMusic, listMusicGamePlay) ? nameof(listMusicGamePlay)
            : ReferenceEquals(wantedMusic, listMusicMainMenu) ? nameof(listMusicMainMenu)
            : ReferenceEquals(wantedMusic, listMusicSelectLevel) ? nameof(listMusicSelectLevel)
            : ReferenceEquals(wantedMusic, listMusicShop) ? nameof(listMusicShop)
            : null;
        wantedMusic = null;
        bank.ApplyTo(this);
        if (nextPageLevelAudioSource is not null && bank.Effects.TryGetValue(EffectDesigns.PageTurn, out var page))
        {
            nextPageLevelAudioSource.Clip = page;
        }

        if (shopButtonAudioSource is not null && bank.Effects.TryGetValue(EffectDesigns.ShopButton, out var shop))
        {
            shopButtonAudioSource.Clip = shop;
        }

        if (wanted is not null)
        {
            PlayBackgroundSound(wanted switch
            {
                nameof(listMusicGamePlay) => listMusicGamePlay,
                nameof(listMusicMainMenu) => listMusicMainMenu,
                nameof(listMusicSelectLevel) => listMusicSelectLevel,
                _ => listMusicShop,
            });
        }
    }

    /// <summary>Starts a track of <paramref name="clips"/>: at once when none plays, else through the 2 s cross-fade.</summary>
    public void PlayBackgroundSound(IReadOnlyList<AudioClip>? clips)
    {
        if (haveSound && musicEnable && clips is { Count: 0 })
        {
            wantedMusic = clips;
        }

        if (!haveSound || clips is null || clips.Count == 0 || !musicEnable)
        {
            return;
        }

        wantedMusic = null;

        var music = MusicSource();
        if (music.Clip is null)
        {
            music.Clip = clips[Scene.Random.Range(0, clips.Count)];
            music.Play();
            return;
        }

        StartCrossFade(() =>
        {
            music.Clip = clips[Scene.Random.Range(0, clips.Count)];
            music.Play();
        });
    }

    /// <summary>Fades the music out and leaves the music source empty.</summary>
    public void StopBackgroundSound()
    {
        wantedMusic = null;
        var music = MusicSource();
        StartCrossFade(() =>
        {
            music.Stop();
            music.Clip = null;
        });
    }

    /// <summary>Acts on the music switch just flipped: a main-menu track when on, silence when off.</summary>
    public void UpdateSoundBG()
    {
        if (!haveSound)
        {
            return;
        }

        if (musicEnable)
        {
            PlayBackgroundSound(listMusicMainMenu);
        }
        else
        {
            StopBackgroundSound();
        }
    }

    /// <summary>Dips the music for the end of a rope level: out over 2 s, back in over 1 s four seconds after the call.</summary>
    public void PauseMusicSound()
    {
        var music = MusicSource();
        Scene.Tweens.KillTarget(music);
        Scene.Tweens.Float(1f, 0f, 2f, v => music.Volume = v).SetTarget(music);
        Scene.Tweens.Float(0f, 1f, 1f, v => music.Volume = v).SetDelay(4f).SetTarget(music);
    }

    /// <summary>Lowers the music over 1 s, and <paramref name="seconds"/> after the call raises it back over 1 s.</summary>
    public void ControlBGM(float seconds)
    {
        StopRoutine(musicVolumeRoutine);
        musicVolumeRoutine = StartRoutine(MusicDip(seconds));
    }

    /// <summary>The win sound (the final jingle for walking levels), after fading the music away.</summary>
    public void PlayWin(bool final)
    {
        StopBackgroundSound();
        PlayAudioClip(final ? winFinalPopup : winPopup);
    }

    public void PlayLose()
    {
        StopBackgroundSound();
        PlayAudioClip(losePopup);
    }

    public void PlayRevive()
    {
        ControlBGM(6f);
        PlayAudioClip(revivePopup);
    }

    private readonly List<AudioSource> pausedSources = new();

    /// <summary>
    /// The game is paused: every sound effect of the scene (hazards, props, the walker, one-shots) holds where it
    /// is until <see cref="ResumeGameSounds"/>. The music plays on, and sounds started meanwhile (the popup's
    /// buttons) play as usual.
    /// </summary>
    public void PauseGameSounds()
    {
        foreach (var source in Scene.FindObjectsOfType<AudioSource>())
        {
            if (!ReferenceEquals(source, backgroundSound) && source.IsSounding && !pausedSources.Contains(source))
            {
                source.PauseAll();
                pausedSources.Add(source);
            }
        }
    }

    /// <summary>Resumes the effects <see cref="PauseGameSounds"/> held, each where it stopped.</summary>
    public void ResumeGameSounds()
    {
        foreach (var source in pausedSources)
        {
            if (!source.IsDestroyed)
            {
                source.UnPauseAll();
            }
        }

        pausedSources.Clear();
    }

    /// <summary>An ad took the screen: silence effects and music until <see cref="PlaySoundWhenAdsClose"/>.</summary>
    public void MuteSoundWhenAdsOpen()
    {
        if (!soundEnable)
        {
            return;
        }

        StopEffects();
        volSound = 0f;
        MusicSource().Volume = 0f;
    }

    public void PlaySoundWhenAdsClose()
    {
        if (!soundEnable)
        {
            return;
        }

        volSound = 1f;
        MusicSource().Volume = 1f;
    }

    /// <summary>An outside request to go silent; the saved switches are left as the player set them.</summary>
    public void TurnOffSoundRadioAPI()
    {
        soundEnable = false;
        musicEnable = false;
        volSound = 0f;
        MusicSource().Stop();
    }

    /// <summary>An outside request to sound again: both switches on for this run, and the music of the screen in view.</summary>
    public void TurnOnSoundRadioAPI()
    {
        soundEnable = true;
        musicEnable = true;
        volSound = 1f;
        if (isMainMenuActive?.Invoke() == true)
        {
            PlayBackgroundSound(listMusicMainMenu);
        }
        else if (isSelectLevelActive?.Invoke() == true)
        {
            PlayBackgroundSound(listMusicSelectLevel);
        }
        else
        {
            PlayBackgroundSound(listMusicGamePlay);
        }
    }

    public void UpdateVolume()
    {
        volSound = 1f;
        MusicSource().Volume = 1f;
    }

    protected override void Awake()
    {
        base.Awake();
        soundEnable = SectionSettings.SoundEnable;
        musicEnable = SectionSettings.MusicEnable;
    }

    protected override void Start()
    {
        volSound = 1f;
        MusicSource().Volume = volSound;
    }

    private void StartCrossFade(Action middle)
    {
        StopRoutine(musicFadeRoutine);
        musicFadeRoutine = StartRoutine(CrossFade(CrossFadeSeconds, middle));
    }

    private IEnumerator<Wait> CrossFade(float duration, Action middle)
    {
        var music = MusicSource();
        float half = duration / 2f;

        // A fade that replaces a running one picks up at the volume it left, so the music never jumps back up.
        float t = volSound > 0f ? half * (1f - Math.Clamp(music.Volume / volSound, 0f, 1f)) : 0f;
        while (t < half)
        {
            yield return Wait.NextFrame;
            t += Time.DeltaTime;
            music.Volume = volSound * (1f - Math.Clamp(t / half, 0f, 1f));
        }

        music.Volume = 0f;
        middle();
        t = 0f;
        while (t < half)
        {
            yield return Wait.NextFrame;
            t += Time.DeltaTime;
            music.Volume = volSound * Math.Clamp(t / half, 0f, 1f);
        }

        music.Volume = 1f;
    }

    private IEnumerator<Wait> MusicDip(float seconds)
    {
        var music = MusicSource();
        float from = volSound;
        float t = 0f;
        while (t < 1f)
        {
            yield return Wait.NextFrame;
            t += Time.DeltaTime;
            music.Volume = from * (1f - Math.Clamp(t, 0f, 1f));
        }

        // The raise starts `seconds` after the call, so the second wait is what is left after the 1 s dip.
        if (seconds > t)
        {
            yield return Wait.Seconds(seconds - t);
        }

        t = 0f;
        while (t < 1f)
        {
            yield return Wait.NextFrame;
            t += Time.DeltaTime;
            music.Volume = volSound * Math.Clamp(t, 0f, 1f);
        }
    }

    private void StopEffects()
    {
        EffectSource().StopAll();
    }

    private AudioSource EffectSource() => audioSource ??= MakeSource("Effects", loop: false);

    private AudioSource MusicSource() => backgroundSound ??= MakeSource("Music", loop: true);

    // A manager created on first use (no scene data) still gets working sources.
    private AudioSource MakeSource(string name, bool loop)
    {
        var obj = Scene.CreateObject(name, Transform);
        var source = obj.AddComponent<AudioSource>();
        source.Loop = loop;
        return source;
    }
}
