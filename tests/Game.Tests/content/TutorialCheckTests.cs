using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Content;

/// <summary>The game scene's tutorial check, with no tutorial registered and with a step put in its place.</summary>
public sealed class TutorialCheckTests : IDisposable
{
    private readonly GameSceneSession game = new();

    public void Dispose() => game.Dispose();

    private static bool MusicPlays => SoundManager.instance!.IntroSource!.IsPlaying || SoundManager.instance.MusicSource!.IsPlaying;

    [Fact]
    public void WithNoTutorialRegisteredAFreshStartFindsNothingAndStartsNoMusic()
    {
        game.OpenGameScene(0);

        Assert.NotNull(TutorialCheck.instance);
        Assert.False(MusicPlays);
        Assert.Empty(game.Host.LogSink.TextsAt(LogLevel.Error));
    }

    [Theory]
    [InlineData(false, false, "shed", true)]
    [InlineData(true, false, "garden", false)]
    [InlineData(true, true, "lobby", false)]
    public void TheFirstUnfinishedTutorialsStepStartsWithItsMusic(bool shedDone, bool gardenDone, string expected, bool shedMusic)
    {
        game.OpenGameScene(0);
        var started = new List<string>();
        var check = TutorialCheck.instance!;
        check.FirstStep = Step("shed", started);
        check.SecondStep = Step("garden", started);
        check.ThirdStep = Step("lobby", started);
        Preferences.SetInt("Tutorial_Finished_Shed", shedDone ? 1 : 0);
        Preferences.SetInt("Tutorial_Finished_Garden", gardenDone ? 1 : 0);

        check.CheckTutorial();
        game.Host.RunFrames(2);

        Assert.Equal([expected], started);
        Assert.Equal(shedMusic, SoundManager.instance!.MusicSource!.Clip == SoundManager.instance.ShedMusicClip);
        Assert.True(MusicPlays);
    }

    [Fact]
    public void WithEveryTutorialFinishedNoStepStartsAndTheShedMusicDoesNotComeOn()
    {
        GameSceneSession.SeedFinishedTutorials();
        game.OpenGameScene(2);
        var started = new List<string>();
        TutorialCheck.instance!.FirstStep = Step("shed", started);
        var music = SoundManager.instance!.MusicSource!.Clip;

        TutorialCheck.instance.CheckTutorial();

        Assert.Empty(started);
        Assert.Same(music, SoundManager.instance.MusicSource.Clip);
        Assert.NotSame(SoundManager.instance.ShedMusicClip, SoundManager.instance.MusicSource.Clip);
    }

    private static TutorialStep Step(string name, List<string> started)
    {
        var holder = new GameObject(name + " step");
        holder.SetActive(false);
        var step = holder.AddComponent<TutorialStep>();
        step.OnStepCalled.AddListener(() => started.Add(name));
        return step;
    }
}
