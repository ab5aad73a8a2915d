/*
 * Checks the sound manager's playback, volume changes and source pool against a simulated audio
 * clock. The constructor connects host and audio system and registers a counted, silent clip for
 * every name; StartManager then builds the manager and runs the frame in which it starts. Anything
 * a test wants read at the start, such as a stored mute, a stored level or the intro's length,
 * must be set before that. Effects borrow sources from a pool on the manager's own object, while
 * intro and loop have sources elsewhere, so the two can be checked apart. The last tests cover the
 * small components that play through the manager.
 */
using ZorvikCats.Assets.Audio;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Scene;

/// <summary>
/// The sound manager on the headless host with the virtual audio device: stand-in clips (effects of
/// 0.5 s, an intro of a chosen length, loops of 2 s) are registered under their "AudioClips/" names and
/// count their loads; the manager is set up as the game scene sets it up.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SoundManagerTests : GameStateTest, IDisposable
{
    private const float Tolerance = 1e-5f;

    private readonly HeadlessHost host;
    private readonly AudioSystem audio;
    /// <summary>
    /// Counts how often each clip was really made, which shows whether a call loaded or reused it.
    /// </summary>
    private readonly Dictionary<eSoundClips, int> loads = [];
    /// <summary>
    /// Read when the intro is made, not when it is registered, so a test can change it before the
    /// first PlayMusic.
    /// </summary>
    private double introSeconds = 3.0;
    private SoundManager manager = null!;

    public SoundManagerTests()
    {
        host = new HeadlessHost(Preferences.Current, State.DeviceClock);
        audio = new AudioSystem(new VirtualAudioDevice()).Attach(host);
        foreach (var clip in Enum.GetValues<eSoundClips>())
        {
            // Only the factory is registered here; nothing is made or counted until a clip is
            // loaded.
            GameResources.RegisterAsset(SoundManager.ClipFolder + clip, () => StandIn(clip));
        }
    }

    private SoundManager Manager => SoundManager.instance!;

    private AudioSource Intro => Manager.IntroSource!;

    private AudioSource Music => Manager.MusicSource!;

    /// <summary>
    /// Hides the base method and is reached through the interface the class names again. The host
    /// goes first, then the audio system attached to it, and the game state last.
    /// </summary>
    public new void Dispose()
    {
        host.Dispose();
        audio.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(5, false, true)]
    [InlineData(0, true, false)]
    public void StartTakesTheStoredMuteOnlyWhenThereIsOne(int? stored, bool scene, bool muted)
    {
        // Null means no stored mute, and then the scene's value stands. A stored 0 unmutes a muted
        // scene, and any other number, 5 as well as 1, mutes.
        StoreInt(SoundManager.MutedKey, stored);
        StartManager(sceneMuted: scene);
        Assert.Equal(muted, Manager.Muted);
    }

    [Theory]
    [InlineData(null, 0.8f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    public void StartAppliesTheStoredMusicLevelAsMasterVolume(float? stored, float level)
    {
        // Zero is a stored level like any other and must not be taken for a missing one.
        if (stored is { } value)
        {
            Preferences.SetFloat(SoundManager.MusicLevelKey, value);
        }

        StartManager();
        // With nothing stored the start writes 0.8 itself, so the default is in the preferences
        // afterwards.
        Assert.Equal(level, Preferences.GetFloat(SoundManager.MusicLevelKey));
        Assert.Equal(level, AudioSystem.MasterVolume);
        Assert.Equal(3, Manager.Sources.Count);
    }

    [Fact]
    public void MusicLevelAskedBeforeStartDefaultsTo07()
    {
        // No frame has run yet, so the manager has not started; asked this early it stores 0.7,
        // not the 0.8 of a normal start.
        var early = SoundSetup.Build();
        Assert.Null(SoundManager.instance);
        Assert.Equal(0.7f, early.GetMusicVolume());
        Assert.Equal(0.7f, Preferences.GetFloat(SoundManager.MusicLevelKey));
    }

    [Fact]
    public void SetMusicVolumeStoresAndAppliesTheLevel()
    {
        StartManager();
        Music.Volume = 0.3f;
        Manager.SetMusicVolume(0.25f);
        Assert.Equal(0.25f, Preferences.GetFloat(SoundManager.MusicLevelKey));
        Assert.Equal(0.25f, AudioSystem.MasterVolume);
        // The intro takes over the music source's volume of 0.3, not the new level; the level goes
        // to the master volume alone.
        Assert.Equal(0.3f, Intro.Volume);
    }

    [Fact]
    public void MutedEffectsLoadNothingAndTakeNoSourceWhileMusicPlaysOn()
    {
        StartManager();
        Manager.PlayMusic();
        Manager.MuteSound();
        Manager.PlaySound(eSoundClips.Chomp);

        Assert.Equal(1, Preferences.GetInt(SoundManager.MutedKey));
        // The mute is checked before the clip is fetched, so no load happens, the slot stays empty
        // and no source leaves the pool.
        Assert.False(loads.ContainsKey(eSoundClips.Chomp));
        Assert.Null(Manager.Clips[(int)eSoundClips.Chomp]);
        Assert.Equal(3, Manager.Sources.Count);
        Assert.True(Intro.IsPlaying);

        Manager.PlaySoundMusicFade(eSoundClips.Bell);
        // The music is lowered even though the muted effect itself is not heard.
        Assert.Equal(0.2f, Music.Volume, Tolerance);
        Assert.Equal(3, Manager.Sources.Count);
        Assert.Empty(PlayingEffects());

        Manager.UnMuteSound();
        Manager.PlaySound(eSoundClips.Chomp);
        Assert.Equal(0, Preferences.GetInt(SoundManager.MutedKey));
        Assert.Equal(["Chomp"], PlayingEffects());
    }

    [Fact]
    public void PickupSoundsPlayByTheirCatalogueNameAndAnUnknownNameIsLogged()
    {
        StartManager();

        Manager.PlaySound("Puff_1");
        Manager.PlaySound("Coin_get");
        Manager.PlaySound("NoSuchClip");
        host.RunFrames(1);

        // Sorted, because the order of the sources is not what is being checked.
        Assert.Equal(["Coin_get", "Puff_1"], PlayingEffects().Order());
        Assert.Contains("SoundManager: no clip named NoSuchClip", host.LogSink.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void ClipsLoadByNameOnFirstPlayAndStayInTheirSlot()
    {
        StartManager();
        Manager.PlaySound(eSoundClips.Pop_Open);
        Manager.PlaySound(eSoundClips.Pop_Open);

        // The second play finds the clip in its slot, so the count stays at one.
        Assert.Equal(1, loads[eSoundClips.Pop_Open]);
        Assert.Equal("Pop_Open", Manager.Clips[(int)eSoundClips.Pop_Open]!.Name);
        Assert.Same(Manager.Clips[(int)eSoundClips.Pop_Open], Manager.GetSoundClip(eSoundClips.Pop_Open));
        Assert.Equal(1, loads[eSoundClips.Pop_Open]);
    }

    [Fact]
    public void GetSoundClipOnAnEmptySlotLoadsOnEveryCall()
    {
        StartManager();
        var gold = Manager.GetSoundClip(eSoundClips.BFD_GOLD)!;
        Assert.Equal("BFD_GOLD", gold.Name);
        // Unlike PlaySound, GetSoundClip returns the clip without putting it into its slot.
        Assert.Null(Manager.Clips[(int)eSoundClips.BFD_GOLD]);

        // The slot keeps nothing, so once the resources let the clip go the next call makes it anew.
        GameResources.Unload(gold);
        Assert.NotSame(gold, Manager.GetSoundClip(eSoundClips.BFD_GOLD));
        Assert.Equal(2, loads[eSoundClips.BFD_GOLD]);
    }

    [Fact]
    public void FourEffectsAtOnceAddAFourthSourceThatThePoolKeeps()
    {
        StartManager();
        eSoundClips[] four = [eSoundClips.Coin_1, eSoundClips.Coin_2, eSoundClips.Coin_3, eSoundClips.Coin_get];
        foreach (var clip in four)
        {
            Manager.PlaySound(clip);
        }

        Assert.Equal(4, PlayingEffects().Count);
        // A source leaves the pool while it plays, so with four effects running the pool is empty,
        // including the three it began with.
        Assert.Empty(Manager.Sources);
        // The effects last 0.5 s; after 0.6 s all four sources are back, the added one too.
        host.RunSeconds(0.6);
        Assert.Equal(4, Manager.Sources.Count);
        Assert.Empty(PlayingEffects());

        foreach (var clip in four)
        {
            Manager.PlaySound(clip);
        }

        // Counts the components themselves: a second round of four must reuse them and not add a
        // fifth.
        Assert.Equal(4, Manager.GameObject.GetComponents<AudioSource>().Count);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(1.0)]
    [InlineData(3.0)]
    [InlineData(10.0)]
    public void LoopStartsOnTheAudioClockExactlyAtTheIntrosEnd(double intro)
    {
        introSeconds = intro;
        StartManager();
        // A few frames first, so that the clock is not at zero and an end time counted from zero
        // would show up.
        host.RunFrames(7);
        var end = AudioSystem.DspTime + intro;
        Manager.PlayMusic();
        var scheduled = Music.IsPlaying;
        // The loop is scheduled one second ahead, so an intro of at most 1 s has it scheduled at
        // once and a longer one later.
        Assert.Equal(intro <= 1.0, scheduled);

        while (AudioSystem.DspTime < end + 0.5)
        {
            var before = AudioSystem.DspTime;
            host.RunFrames(1);
            if (!scheduled && Music.IsPlaying)
            {
                scheduled = true;
                // Allows two frames around the moment one second before the end. If the 3 s intro
                // starts at time c, the end is c + 3 and the scheduling frame must begin between c
                // + 2 and just under c + 2.033.
                Assert.True(before + 1.0 >= end && before + 1.0 - (2.0 / 60) < end, $"Scheduled at {before:0.000} for {end:0.000}.");
            }

            var now = AudioSystem.DspTime;
            Assert.Equal(now < end, Intro.IsPlaying);
            // A scheduled source already counts as playing, but its time stays at 0 until the
            // intro's end and then runs on without a gap.
            Assert.Equal(Math.Max(0, now - end), Music.Time, 1e-4);
        }

        Assert.Equal("ZorvikCats_2_Loop", Music.Clip!.Name);
        Assert.True(Music.Loop);
    }

    [Fact]
    public void PlayMusicEndsTheShedMusicAtOnce()
    {
        StartManager();
        Manager.PlayIntroMusic();
        Assert.Equal(("Zorvikcats_2_c", true, true), (Music.Clip!.Name, Music.Loop, Music.IsPlaying));

        Manager.PlayMusic();
        Assert.False(Music.IsPlaying);
        // The intro lasts 3 s, so 3.2 s is just past the change to the loop.
        host.RunSeconds(3.2);
        Assert.Equal(("ZorvikCats_2_Loop", true), (Music.Clip!.Name, Music.IsPlaying));
        Assert.False(Intro.IsPlaying);
    }

    [Fact]
    public void ShedMusicDuringTheIntroCancelsTheLoopHandOver()
    {
        StartManager();
        Manager.PlayMusic();
        host.RunSeconds(1);
        Manager.PlayIntroMusic();
        Assert.False(Intro.IsPlaying);
        // Five seconds in all, well past the intro's end at 3 s: a hand-over still pending would
        // have replaced the shed music by now.
        host.RunSeconds(4);
        Assert.Equal(("Zorvikcats_2_c", true), (Music.Clip!.Name, Music.IsPlaying));
    }

    [Fact]
    public void PlayMusicAgainHandsOverAtTheNewIntrosEnd()
    {
        StartManager();
        Manager.PlayMusic();
        // At 2.5 s the loop is already scheduled for second 3, so the new call has to cancel that
        // start.
        host.RunSeconds(2.5);
        var end = AudioSystem.DspTime + introSeconds;
        Manager.PlayMusic();
        host.RunSeconds(1.0);
        // At 3.5 s the first intro's end has passed. A time of 0 shows that the loop did not start
        // there and waits for the new end at 5.5 s.
        Assert.Equal(0f, Music.Time);
        while (AudioSystem.DspTime < end + 0.1)
        {
            host.RunFrames(1);
        }

        Assert.Equal(AudioSystem.DspTime - end, Music.Time, 1e-4);
    }

    /// <summary>
    /// The volume goes to the level minus 0.6, then minus 0.4, then minus 0.2, never below zero:
    /// 0.8 gives 0.2, 0.4 and 0.6, while 0.5 gives 0, 0.1 and 0.3. The first step up comes between
    /// 1.25 s and 1.35 s, the second by 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.0, 0.2f)]
    [InlineData(0.8f, 1.25, 0.2f)]
    [InlineData(0.8f, 1.35, 0.4f)]
    [InlineData(0.8f, 1.5, 0.6f)]
    [InlineData(0.8f, 5.0, 0.6f)]
    [InlineData(0.5f, 0.0, 0f)]
    [InlineData(0.5f, 1.35, 0.1f)]
    [InlineData(0.5f, 1.5, 0.3f)]
    public void DuckLowersTheMusicAndBringsItBackInTwoSteps(float level, double after, float volume)
    {
        Preferences.SetFloat(SoundManager.MusicLevelKey, level);
        StartManager();
        Manager.PlayMusic();
        Manager.PlaySoundMusicFade(eSoundClips.BFD_ITEM);
        Assert.Equal(["BFD_ITEM"], PlayingEffects());

        host.RunSeconds(after);
        Assert.Equal(volume, Music.Volume, Tolerance);
        Assert.Equal(Music.Volume, Intro.Volume);
        // The handle is cleared when the last step is done, so it tells whether a duck is still
        // running.
        Assert.Equal(after < 1.5, Manager.FadeMusicNum is not null);
    }

    [Fact]
    public void NewDuckStopsTheRunningOneWhereItStands()
    {
        StartManager();
        Manager.PlaySoundMusicFade(eSoundClips.BFD_ITEM);
        // Stops between the two steps up, where the volume is 0.4.
        host.RunSeconds(1.35);
        Assert.Equal(0.4f, Music.Volume, Tolerance);
        Manager.PlaySoundMusicFade(eSoundClips.BFD_GOLD);
        Assert.Equal(0.2f, Music.Volume, Tolerance);
        // The first duck's last step would have come within 0.15 s and set 0.6. Still 0.2 after
        // 1.25 s means that it was stopped and the new one counts from its own start.
        host.RunSeconds(1.25);
        Assert.Equal(0.2f, Music.Volume, Tolerance);
        host.RunSeconds(0.25);
        Assert.Equal(0.6f, Music.Volume, Tolerance);
    }

    /// <summary>
    /// The volume falls from 0.6 by 0.5 per second: 0.05 is gone after 0.1 s and 0.5 after 1 s.
    /// Silence is reached at about 1.2 s, so 2 s checks that it stops at zero.
    /// </summary>
    [Theory]
    [InlineData(0.1, 0.55f)]
    [InlineData(0.2, 0.5f)]
    [InlineData(1.0, 0.1f)]
    [InlineData(2.0, 0f)]
    public void FadeOutLowersTheMusicEachFixedStep(double after, float volume)
    {
        StartManager();
        Manager.PlayMusic();
        Manager.FadeMusicOut();
        host.RunSeconds(after);
        Assert.Equal(volume, Music.Volume, 1e-4f);
        Assert.Equal(Music.Volume, Intro.Volume);
        Assert.Equal(volume > 0, Manager.FadeMusicNum is not null);
        // Fading out only turns the volume down; the source itself plays on.
        Assert.True(Intro.IsPlaying);
    }

    [Fact]
    public void DuckReplacesARunningFadeOut()
    {
        StartManager();
        Manager.FadeMusicOut();
        host.RunSeconds(0.2);
        Manager.PlaySoundMusicFade(eSoundClips.Bell);
        host.RunSeconds(0.5);
        // After 0.2 s the fade stood at 0.5. Had it gone on beside the duck, the volume would be
        // below 0.2 by now.
        Assert.Equal(0.2f, Music.Volume, Tolerance);
    }

    [Fact]
    public void MutedMusicPlaysOnSilentlyAndRestartsAtItsVolume()
    {
        StartManager();
        Manager.PlayIntroMusic();
        host.RunSeconds(1);
        Manager.MuteBGMusic();
        Assert.Equal((0f, 0f, true), (Music.Volume, Intro.Volume, Music.IsPlaying));

        host.RunSeconds(0.5);
        Manager.UnMuteBGMusic();
        Assert.Equal((SoundSetup.MusicVolume, SoundSetup.MusicVolume), (Music.Volume, Intro.Volume));
        // Unmuting starts the clip from the beginning, although it had played for 1.5 s.
        Assert.Equal(0f, Music.Time);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void MutingTheMusicTwiceRemembersSilence()
    {
        StartManager();
        Manager.PlayIntroMusic();
        Manager.MuteBGMusic();
        // The second call remembers the current volume, which is already 0, so unmuting brings
        // back 0 while the music still runs.
        Manager.MuteBGMusic();
        Manager.UnMuteBGMusic();
        Assert.Equal((0f, 0f), (Music.Volume, Intro.Volume));
        Assert.True(Music.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnInactiveManagerKeepsEveryPooledSource(bool deactivatedMidClip)
    {
        StartManager();
        if (deactivatedMidClip)
        {
            Manager.PlaySound(eSoundClips.Coin_1);
            host.RunSeconds(0.1);
        }

        // Covers two ways to lose a source: an effect interrupted by the deactivation, and one
        // asked for while the object is inactive. Both must be back in the pool after
        // reactivation.
        Manager.GameObject.SetActive(false);
        Manager.PlaySound(eSoundClips.Coin_2);
        host.RunSeconds(0.1);
        Manager.GameObject.SetActive(true);
        host.RunSeconds(0.6);

        Assert.Equal(3, Manager.Sources.Count);
        Assert.Empty(PlayingEffects());
    }

    [Theory]
    [InlineData(0, "Meow_1")]
    [InlineData(1, "Meow_2")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void SoundClipsPlaysTheEntryOfItsIndex(int index, string? played)
    {
        StartManager();
        var clips = new GameObject("Cat").AddComponent<SoundClips>();
        clips.clips = [eSoundClips.Meow_1, eSoundClips.Meow_2];
        clips.PlaySound(index);
        // An index below zero or past the last entry plays nothing and does not throw.
        Assert.Equal(played is null ? [] : [played], PlayingEffects());
    }

    [Theory]
    [InlineData(false, 0.6f)]
    [InlineData(true, 0.2f)]
    public void OnEnablePlaySoundPlaysEachTimeAndDucksWhenFaded(bool faded, float music)
    {
        StartManager();
        var holder = new GameObject("Reveal");
        // Hidden before the component is added, so that the first enabling happens only after its
        // clip and fade flag are set.
        holder.SetActive(false);
        var sound = holder.AddComponent<OnEnablePlaySound>();
        sound.clip = eSoundClips.BFD_open;
        sound.Faded = faded;

        holder.SetActive(true);
        holder.SetActive(false);
        holder.SetActive(true);
        // Two enablings give two plays side by side; the second does not cut off the first.
        Assert.Equal(["BFD_open", "BFD_open"], PlayingEffects());
        Assert.Equal(music, Music.Volume, Tolerance);
    }

    /// <summary>
    /// SubscribeSoundClip listens to the animated button where there is one and to the plain button
    /// otherwise. ButtonSoundClip keeps to the plain button even beside an animated one.
    /// </summary>
    [Theory]
    [InlineData("SubscribeSoundClip", true, "animated", true)]
    [InlineData("SubscribeSoundClip", true, "button", false)]
    [InlineData("SubscribeSoundClip", false, "button", true)]
    [InlineData("ButtonSoundClip", true, "button", true)]
    [InlineData("ButtonSoundClip", true, "animated", false)]
    [InlineData("ButtonSubscribeAndPlay", false, "button", true)]
    public void ButtonSoundsPlayOnTheClicksTheyListenTo(string component, bool animated, string clicked, bool plays)
    {
        StartManager();
        var holder = new GameObject("Button");
        // The buttons are added before the sound component, which looks for them on its own
        // object.
        var button = holder.AddComponent<Button>();
        var fancy = animated ? holder.AddComponent<AnimatedButton>() : null;
        switch (component)
        {
            case "SubscribeSoundClip":
                holder.AddComponent<SubscribeSoundClip>().clip = eSoundClips.Pop_Open;
                break;
            case "ButtonSoundClip":
                holder.AddComponent<ButtonSoundClip>().clip = eSoundClips.Pop_Open;
                break;
            default:
                var play = holder.AddComponent<ButtonSubscribeAndPlay>();
                play.clip = eSoundClips.Pop_Open;
                Assert.Same(button, play.button);
                break;
        }

        if (clicked == "animated")
        {
            fancy!.InvokeOnClickAction();
        }
        else
        {
            button.Click();
        }

        Assert.Equal(plays ? ["Pop_Open"] : [], PlayingEffects());
    }

    [Fact]
    public void RandomButtonSoundDrawsOneOfItsClipsPerClick()
    {
        StartManager();
        var holder = new GameObject("Button");
        var button = holder.AddComponent<Button>();
        var random = holder.AddComponent<SubscribeRandomSoundClip>();
        random.clip = eSoundClips.Bell;
        random.clips = [eSoundClips.Meow_1, eSoundClips.Meow_2, eSoundClips.Purr];
        // Two generators with the same seed give the same numbers, so the expected clips can be
        // drawn beside the real ones. This holds only while a click draws exactly one number below
        // the count of clips.
        random.Random = new Random(3);
        var expected = new Random(3);
        var drawn = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            drawn.Add(random.clips[expected.Next(3)].ToString());
            button.Click();
        }

        // The single clip, Bell, never appears among the expected names: the list is used in its
        // place.
        Assert.Equal(drawn.Order(), PlayingEffects().Order());
    }

    [Fact]
    public void PortalLoopRunsBetweenItsOpenAndCloseSounds()
    {
        StartManager();
        var portal = new GameObject("Portal");
        var loop = portal.AddComponent<AudioSource>();
        loop.Clip = Manager.GetSoundClip(eSoundClips.Portal_Loop);
        loop.Loop = true;
        loop.PlayOnAwake = true;
        // Disabled, so that playing on awake does not start it before the portal script does.
        loop.Enabled = false;
        var script = portal.AddComponent<CatPortalSoundScript>();

        script.PortalOpen();
        Assert.Equal(["Potal_Open"], PlayingEffects());
        script.PortalLoop();
        Assert.True(loop.IsPlaying);
        // The clip lasts 2 s, so a source still playing after 3 s has looped.
        host.RunSeconds(3);
        Assert.True(loop.IsPlaying);
        script.PortalClose();
        Assert.False(loop.IsPlaying);
        // Only the manager's own sources are listed, so the portal's loop is not among them.
        Assert.Contains("Portal_Close", PlayingEffects());
    }

    [Fact]
    public void ManagerIsPublishedWhenItStartsAndGoneWithItsObject()
    {
        var first = SoundSetup.Build();
        Assert.Null(SoundManager.instance);
        host.RunFrames(1);
        Assert.Same(first, SoundManager.instance);

        SoundSetup.Build();
        host.RunFrames(1);
        // A second manager does not take the place of the first one.
        Assert.Same(first, SoundManager.instance);

        GameObject.Destroy(first.GameObject);
        host.RunFrames(1);
        Assert.Null(SoundManager.instance);
    }

    private void StartManager(bool sceneMuted = false)
    {
        manager = SoundSetup.Build();
        // Set between building and the first frame, like a value saved in the scene; a stored mute
        // may then override it.
        manager.Muted = sceneMuted;
        host.RunFrames(1);
        Assert.Same(manager, SoundManager.instance);
    }

    private List<string> PlayingEffects() =>
        [.. Manager.GameObject.GetComponents<AudioSource>().Where(source => source.IsPlaying).Select(source => source.Clip!.Name)];

    private AudioClip StandIn(eSoundClips clip)
    {
        loads[clip] = loads.GetValueOrDefault(clip) + 1;
        var seconds = clip switch
        {
            eSoundClips.ZorvikCats_2_Itro => introSeconds,
            eSoundClips.ZorvikCats_2_Loop or eSoundClips.Zorvikcats_2_c or eSoundClips.Portal_Loop => 2.0,
            _ => 0.5,
        };
        // The samples are all zero: only name and length matter, and 0.5 s gives half the sample
        // rate in mono samples.
        return new AudioClip(clip.ToString(), new float[(int)(seconds * VirtualAudioDevice.DefaultSampleRate)], VirtualAudioDevice.DefaultSampleRate, 1);
    }
}
