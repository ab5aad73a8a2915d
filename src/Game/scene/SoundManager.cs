using System.Collections;
using ZorvikCats.Core;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Routines;

namespace ZorvikCats.Scene;

/// <summary>
/// The game scene's one player of sound effects and music, reached through <see cref="instance"/>.
/// Effects play once each on a pool of sources; the music is an intro followed without a gap by a
/// looping main clip; the stored music level is the master volume, the stored mute flag silences
/// effects only.
/// </summary>
/// <remarks>
/// <para>Stored: "MUTED" (int, 1 = effects muted, read only when present) and "MUSIC_LEVEL" (float, the
/// master volume 0 to 1; 0.8 is stored when the manager starts without one).</para>
/// <para>One music plays at a time: <see cref="PlayMusic"/> and <see cref="PlayIntroMusic"/> each end
/// the music that was playing, and a newer intro cancels the hand-over of an older one, whose loop
/// would otherwise cut into the new intro.</para>
/// <para>The duck and the fade-out share <see cref="FadeMusicNum"/>: starting one stops the other where it
/// stands. Sources clamp volumes to 0..1, so a duck asking for less than 0 gives silence. Main thread only.</para>
/// </remarks>
public sealed class SoundManager : Behaviour
{
    // Waits of every fixed step: the wait holds nothing, so one serves them all.
    private static readonly WaitForFixedUpdate NextFixedStep = new();

    /// <summary>The resource folder of every clip.</summary>
    public const string ClipFolder = "AudioClips/";

    public const string MutedKey = "MUTED";

    public const string MusicLevelKey = "MUSIC_LEVEL";

    /// <summary>The level stored when the manager starts without one.</summary>
    public const float StartMusicLevel = 0.8f;

    /// <summary>The level <see cref="GetMusicVolume"/> stores when asked before any was stored.</summary>
    public const float DefaultMusicLevel = 0.7f;

    /// <summary>How long a duck holds the music at its lowest, in seconds of game time.</summary>
    public const float DuckHoldSeconds = 1.3f;

    private const int StartSources = 3;

    private Routine? introRoutine;

    /// <summary>The manager other code calls; set when the first manager starts, cleared when it is destroyed.</summary>
    public static SoundManager? instance { get; private set; }

    /// <summary>One slot per <see cref="eSoundClips"/> member, by value; an empty slot is filled on first play.</summary>
    public List<AudioClip?> Clips { get; } = [.. new AudioClip?[Enum.GetValues<eSoundClips>().Length]];

    /// <summary>Plays the music intro.</summary>
    public AudioSource? IntroSource { get; set; }

    /// <summary>Plays the main music loop and the shed music.</summary>
    public AudioSource? MusicSource { get; set; }

    /// <summary>Effects are muted.</summary>
    public bool Muted { get; set; }

    /// <summary>The shed music, looped by <see cref="PlayIntroMusic"/>.</summary>
    public AudioClip? ShedMusicClip { get; set; }

    /// <summary>The intro <see cref="PlayMusic"/> starts with.</summary>
    public AudioClip? IntroMusicClip { get; set; }

    /// <summary>The main loop that follows the intro.</summary>
    public AudioClip? MainLoopClip { get; set; }

    /// <summary>The music fade routine now running (duck or fade-out), if any.</summary>
    public Routine? FadeMusicNum { get; private set; }

    /// <summary>Idle one-shot sources, last in first out.</summary>
    public Stack<AudioSource> Sources { get; } = new();

    /// <summary>The music volume <see cref="MuteBGMusic"/> remembered.</summary>
    public float musicVolume { get; private set; }

    /// <summary>Plays <paramref name="clip"/> once, unless effects are muted or the manager is inactive (then nothing is loaded and no source is taken).</summary>
    public void PlaySound(eSoundClips clip)
    {
        // An inactive manager runs no routine, so nothing would hand a taken source back.
        if (Muted || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var loaded = LoadClip(clip);
        if (loaded is null)
        {
            return;
        }

        StartRoutine(PlayClipOnSource(GetSource(), loaded));
    }

    /// <summary>Ducks the music (even with effects muted), then plays <paramref name="clip"/> as <see cref="PlaySound(eSoundClips)"/> does.</summary>
    public void PlaySoundMusicFade(eSoundClips clip)
    {
        LoadClip(clip);
        StopFade();
        FadeMusicNum = StartRoutine(PlayAudioFadeRoutine(DuckHoldSeconds));
        PlaySound(clip);
    }

    /// <summary>The clip of <paramref name="clip"/>: the slot's, or else freshly loaded (the slot stays empty).</summary>
    public AudioClip? GetSoundClip(eSoundClips clip) => Clips[(int)clip] ?? GameResources.Load<AudioClip>(ClipPath(clip));

    /// <summary>Starts the intro (once its clips are made) and, exactly at its end on the audio clock, the main loop.</summary>
    public void PlayMusic()
    {
        StopMusic();
        introRoutine = StartRoutine(PlayIntro());
    }

    /// <summary>Loops the shed music on the music source, at once or as soon as its clip is there.</summary>
    public void PlayIntroMusic()
    {
        StopMusic();
        if (ShedMusicClip is null)
        {
            introRoutine = StartRoutine(PlayShedWhenReady());
            return;
        }

        LoopShed();
    }

    /// <summary>Silences both music sources; they keep playing at volume 0.</summary>
    public void MuteBGMusic()
    {
        musicVolume = MusicSource!.Volume;
        MusicSource.Volume = 0f;
        IntroSource!.Volume = 0f;
    }

    /// <summary>Gives both music sources the remembered volume and restarts the music source's clip.</summary>
    public void UnMuteBGMusic()
    {
        MusicSource!.Volume = musicVolume;
        IntroSource!.Volume = musicVolume;
        MusicSource.Play();
    }

    /// <summary>Lowers the music by 0.01 each fixed step until it is silent.</summary>
    public void FadeMusicOut()
    {
        StopFade();
        FadeMusicNum = StartRoutine(FadeMusicOutR());
    }

    /// <summary>Mutes effects and stores the choice.</summary>
    public void MuteSound()
    {
        Muted = true;
        Preferences.SetInt(MutedKey, 1);
    }

    /// <summary>Unmutes effects and stores the choice.</summary>
    public void UnMuteSound()
    {
        Muted = false;
        Preferences.SetInt(MutedKey, 0);
    }

    /// <summary>Stores 0.8 as the music level when none is stored, then applies the level as the master volume.</summary>
    public void InitMusic()
    {
        if (!Preferences.HasKey(MusicLevelKey))
        {
            Preferences.SetFloat(MusicLevelKey, StartMusicLevel);
        }

        ResetMusic();
    }

    /// <summary>Applies the stored music level as the master volume; writes nothing.</summary>
    public void ResetMusic() => AudioSystem.MasterVolume = Preferences.GetFloat(MusicLevelKey);

    /// <summary>The stored music level (0.7 is stored first when there is none).</summary>
    public float GetMusicVolume()
    {
        if (!Preferences.HasKey(MusicLevelKey))
        {
            Preferences.SetFloat(MusicLevelKey, DefaultMusicLevel);
        }

        return Preferences.GetFloat(MusicLevelKey);
    }

    /// <summary>Stores <paramref name="value"/> as the music level and applies it as the master volume.</summary>
    public void SetMusicVolume(float value)
    {
        Preferences.SetFloat(MusicLevelKey, value);
        AudioSystem.MasterVolume = value;
        IntroSource!.Volume = MusicSource!.Volume;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        instance ??= this;
        for (var i = 0; i < StartSources; i++)
        {
            CreateSource();
        }

        if (Preferences.HasKey(MutedKey))
        {
            Muted = Preferences.GetInt(MutedKey) != 0;
        }

        InitMusic();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Plays a clip the room and pickup code names by its catalogue name; an unknown name is logged.</summary>
    public void PlaySound(string name)
    {
        if (Enum.TryParse<eSoundClips>(name, ignoreCase: false, out var clip))
        {
            PlaySound(clip);
        }
        else
        {
            Log.Error("SoundManager: no clip named " + name);
        }
    }

    private static string ClipPath(eSoundClips clip) => ClipFolder + clip;

    private AudioClip? LoadClip(eSoundClips clip) => Clips[(int)clip] ??= GameResources.Load<AudioClip>(ClipPath(clip));

    private void CreateSource()
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Loop = false;
        source.PlayOnAwake = false;
        source.Volume = 1f;
        source.Stop();
        Sources.Push(source);
    }

    private AudioSource GetSource()
    {
        if (Sources.Count == 0)
        {
            CreateSource();
        }

        return Sources.Pop();
    }

    private IEnumerator PlayClipOnSource(AudioSource source, AudioClip clip)
    {
        // The routine ends early when the manager's object is deactivated; the source comes back either way.
        try
        {
            source.Clip = clip;
            source.Play();
            yield return new WaitForSeconds((float)clip.Length);
        }
        finally
        {
            source.Stop();
            Sources.Push(source);
        }
    }

    private IEnumerator PlayShedWhenReady()
    {
        while (ShedMusicClip is null)
        {
            yield return null;
        }

        introRoutine = null;
        LoopShed();
    }

    private void LoopShed()
    {
        MusicSource!.Clip = ShedMusicClip;
        MusicSource.Loop = true;
        MusicSource.Play();
    }

    private IEnumerator PlayIntro()
    {
        // Music asked for before its clips were made starts once they are.
        while (IntroMusicClip is null || MainLoopClip is null)
        {
            yield return null;
        }

        IntroSource!.Clip = IntroMusicClip;
        IntroSource.Play();
        var end = AudioSystem.DspTime + IntroMusicClip!.Length;

        // The loop is handed to the audio clock at most a second ahead, for exactly the intro's end.
        while (AudioSystem.DspTime + 1.0 < end)
        {
            yield return null;
        }

        MusicSource!.Clip = MainLoopClip;
        MusicSource.Loop = true;
        MusicSource.PlayScheduled(end);
        introRoutine = null;
    }

    private IEnumerator PlayAudioFadeRoutine(float hold)
    {
        SetMusicSourcesVolume(GetMusicVolume() - 0.6f);
        yield return new WaitForSeconds(hold);
        SetMusicSourcesVolume(GetMusicVolume() - 0.4f);
        yield return new WaitForSeconds(0.1f);
        SetMusicSourcesVolume(GetMusicVolume() - 0.2f);
        FadeMusicNum = null;
    }

    private IEnumerator FadeMusicOutR()
    {
        // Ends when the music is silent too: the master volume alone never changes here.
        while (true)
        {
            yield return NextFixedStep;
            if (AudioSystem.MasterVolume <= 0f || MusicSource!.Volume <= 0f)
            {
                FadeMusicNum = null;
                yield break;
            }

            SetMusicSourcesVolume(MusicSource.Volume - 0.01f);
        }
    }

    private void SetMusicSourcesVolume(float volume)
    {
        MusicSource!.Volume = volume;
        IntroSource!.Volume = MusicSource.Volume;
    }

    private void StopFade()
    {
        if (FadeMusicNum is not null)
        {
            StopRoutine(FadeMusicNum);
            FadeMusicNum = null;
        }
    }

    /// <summary>Ends the music that plays and a pending intro hand-over, so only the next music sounds.</summary>
    private void StopMusic()
    {
        if (introRoutine is not null)
        {
            StopRoutine(introRoutine);
            introRoutine = null;
        }

        IntroSource!.Stop();
        MusicSource!.Stop();
    }
}
