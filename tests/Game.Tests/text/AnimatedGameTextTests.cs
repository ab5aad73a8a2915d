/*
 * Follows a speech bubble's text as it is revealed character by character, and the taps that
 * finish or continue it. The constructor builds the label, arrow, sound manager and typewriter on
 * a host with fixed quarter-second frames, so that progress can be counted in frames: two for each
 * wait. Tests set the text parts, trigger the animation, run frames or tap, and then read the
 * label's visible count and the two callback counters. AnimationNum is null whenever no reveal is
 * running.
 */
using System.Numerics;
using ZorvikCats.Assets.Audio;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using GameTable = DataTables.Game;

namespace ZorvikCats.Game.Tests.Text;

[Collection(GameStateCollection.Name)]
public sealed class AnimatedGameTextTests : TextHostTest, IDisposable
{
    private static readonly Vector2 Anywhere = new(300f, 900f);

    private readonly AudioSystem audio;
    private readonly SoundManager sounds;
    private readonly AnimatedGameText typewriter;
    private readonly RichTextLabel label;
    private readonly GameObject arrow;
    private int finished;
    private int continued;

    public AnimatedGameTextTests()
    {
        // Frames of a quarter second against the default half-second delay: one wait is two frames. The row
        // is empty in Hong Kong Chinese, so the text shown is exactly the bubble's previous and extra text.
        Host.FrameStep = 0.25;
        // Faroese is the value under which the game stores Hong Kong Chinese.
        StoreLanguage(DeviceLanguage.Faroese);
        audio = new AudioSystem(new VirtualAudioDevice()).Attach(Host);
        // The silent clip lasts a minute, longer than any of these tests run, so a pop that has
        // started is still playing when Pops counts it.
        GameResources.RegisterAsset(SoundManager.ClipFolder + eSoundClips.Pop_Open, () =>
            new AudioClip("Pop_Open", new float[VirtualAudioDevice.DefaultSampleRate * 60], VirtualAudioDevice.DefaultSampleRate, 1));
        sounds = SoundSetup.Build();
        label = NewLabel();
        arrow = new GameObject("arrow");
        typewriter = label.GameObject.AddComponent<AnimatedGameText>();
        typewriter.label = label;
        typewriter.Arrow = arrow;
        typewriter.id = GameTable.rowIds.UI_Boutique;
        Host.RunFrames(1);
    }

    /// <summary>
    /// This hides the base method, and because the class lists IDisposable again, a call through
    /// the interface arrives here. The audio system is released before the base cleanup.
    /// </summary>
    public new void Dispose()
    {
        audio.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Counts sources still playing the clip, not calls to play it.
    /// </summary>
    private int Pops => sounds.GameObject.GetComponents<AudioSource>().Count(source => source.IsPlaying && source.Clip?.Name == "Pop_Open");

    [Fact]
    public void BlankShowsWithTheCharacterBeforeItAndEveryOtherCharacterCostsOneWait()
    {
        Assert.Equal(string.Empty, LanguageWizard.GetGameText(GameTable.rowIds.UI_Boutique));
        typewriter.PreviousText = "ab";
        typewriter.ExtraText = " c";
        Start();

        // Visible characters at the start and after each frame of a quarter second: three waits in all.
        int[] timeline = [0, 0, 1, 1, 3, 3, 4];
        var seen = new List<int> { label.MaxVisibleCharacters };
        var finishedAt = -1;
        for (var frame = 1; frame < timeline.Length; frame++)
        {
            Host.RunFrames(1);
            seen.Add(label.MaxVisibleCharacters);
            // Keeps the first frame in which the callback had run, to show that the text finishes
            // with its last character and not one wait later.
            if (finished == 1 && finishedAt < 0)
            {
                finishedAt = frame;
            }
        }

        Assert.Equal(timeline, seen);
        Assert.Equal("ab c", label.Text);
        Assert.Equal(6, finishedAt);
        Assert.Equal(1, finished);
        Assert.Null(typewriter.AnimationNum);
    }

    [Fact]
    public void TapDuringTheRevealFinishesItAndOnlyALaterTapContinues()
    {
        typewriter.PreviousText = "Hello there";
        Start();
        Host.RunFrames(2);

        Host.Tap(Anywhere);
        Assert.Equal(11, label.MaxVisibleCharacters);
        Assert.Equal(1, finished);
        Assert.Equal(1, Pops);
        Assert.Null(typewriter.AnimationNum);

        // The guard: the tap that finished the text (two frames long) and one right after do not continue.
        Host.Tap(Anywhere);
        Assert.Equal(0, continued);
        Assert.Equal(1, Pops);

        // One more frame ends the guard, and the next tap counts as a wish to continue.
        Host.RunFrames(1);
        Host.Tap(Anywhere);
        Assert.Equal(1, continued);
        Assert.Equal(2, Pops);

        // The callback stays: every later tap continues again, and the text is never finished twice.
        Host.Tap(Anywhere);
        Assert.Equal(2, continued);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void WithoutAContinueCallbackTheArrowHidesAndTapsAfterTheTextPlayNothing()
    {
        typewriter.PreviousText = "ok";
        typewriter.TriggerAnimation(() => finished++, null);
        Assert.False(arrow.ActiveSelf);

        // Eight frames are four waits, twice what two characters need.
        Host.RunFrames(8);
        Assert.Equal(1, finished);
        Host.Tap(Anywhere);
        Host.Tap(Anywhere);

        Assert.Equal(0, Pops);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void TriggerDuringARevealStartsOverWithTheNewCallbacksOnly()
    {
        typewriter.PreviousText = "abcdef";
        Start();
        // Four frames are two waits, so "ab" is visible and the first reveal is still under way
        // when it is replaced.
        Host.RunFrames(4);
        Assert.Equal(2, label.MaxVisibleCharacters);

        var second = 0;
        typewriter.PreviousText = "xy";
        typewriter.TriggerAnimation(() => second++, null);
        Assert.Equal(0, label.MaxVisibleCharacters);
        Assert.Equal("xy", label.Text);
        Assert.False(arrow.ActiveSelf);

        // Had the first reveal kept running, its callback would have raised the finished counter
        // as well.
        Host.RunFrames(8);
        Assert.Equal(1, second);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void EmptyTextCompletesAtOnceWithoutAWait()
    {
        // The row, the previous text and the extra text are all empty. No frame runs before the
        // asserts, so completion has to happen inside the trigger call.
        Start();

        Assert.Equal(1, finished);
        Assert.Null(typewriter.AnimationNum);
        Assert.True(arrow.ActiveSelf);
    }

    [Fact]
    public void ThaiMarksRevealWithTheirBaseCharacter()
    {
        // Two characters for the label: each base consonant carries its vowel or tone mark.
        typewriter.PreviousText = "กิน้";
        Start();
        // The string has four chars but takes two waits, one for each base consonant.
        Host.RunFrames(2);
        Assert.Equal(1, label.MaxVisibleCharacters);
        Host.RunFrames(2);

        Assert.Equal(1, finished);
        Assert.Equal(2, label.MaxVisibleCharacters);
    }

    [Fact]
    public void TextThatShrinksDuringTheRevealStillCompletes()
    {
        StoreLanguage(DeviceLanguage.English);
        Start();
        // Three waits show three characters of the English row, which is longer than that.
        Host.RunFrames(6);
        Assert.Equal(3, label.MaxVisibleCharacters);

        // The row is empty in Hong Kong Chinese: the text to draw is now shorter than the count.
        StoreLanguage(DeviceLanguage.Faroese);
        // One wait is enough: the reveal must notice that its count of 3 is past the end of the
        // now empty text and finish, not wait for a length it cannot meet.
        Host.RunFrames(2);

        Assert.Equal(1, finished);
        Assert.Null(typewriter.AnimationNum);
    }

    [Fact]
    public void DeactivatingTheBubbleStopsTheReveal()
    {
        typewriter.PreviousText = "abcdef";
        Start();
        Host.RunFrames(2);

        label.GameObject.SetActive(false);
        // Twenty frames would be ample for the remaining five characters, so an unchanged count
        // shows that the reveal stopped. A stopped reveal does not call its finished callback.
        Host.RunFrames(20);

        Assert.Null(typewriter.AnimationNum);
        Assert.Equal(0, finished);
        Assert.Equal(1, label.MaxVisibleCharacters);
    }

    [Fact]
    public void SceneEventEmptiesTheLabelAndStartsOnlyWhenAsked()
    {
        label.Text = "old";
        typewriter.PreviousText = "hi";
        // Called directly, as a scene event would. Without TriggerOnEnable it only clears the
        // label, and the bubble's own text waits for a trigger.
        typewriter.OnEanble();
        Assert.Equal(string.Empty, label.Text);
        Assert.Null(typewriter.AnimationNum);

        typewriter.TriggerOnEnable = true;
        typewriter.OnEanble();
        Assert.NotNull(typewriter.AnimationNum);
        Assert.Equal("hi", label.Text);
    }

    private void Start() => typewriter.TriggerAnimation(() => finished++, () => continued++);
}
