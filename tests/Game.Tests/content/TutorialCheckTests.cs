/*
 * Checks how the game scene wires its tutorial steps and which one TutorialCheck starts. The first
 * test inspects the steps the scene itself registered. The others put in recording steps made by
 * Step, which add their name to a shared list when called, and then run CheckTutorial by hand. The
 * finished flags in Preferences decide the outcome, so they must be stored before that call.
 */
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Content;

/// <summary>The game scene's tutorial check: the steps the scene registers, and which step a start begins with.</summary>
public sealed class TutorialCheckTests : IDisposable
{
    private readonly GameSceneSession game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Either source counts, because the music may be coming from the intro source or from the main
    /// one.
    /// </summary>
    private static bool MusicPlays => SoundManager.instance!.IntroSource!.IsPlaying || SoundManager.instance.MusicSource!.IsPlaying;

    [Fact]
    public void TheGameSceneHoldsTheGardenAndLobbyStepsSwitchedOffUnderOneTutorialsObject()
    {
        GameSceneSession.SeedFinishedTutorials();
        game.OpenGameScene(2);

        var check = TutorialCheck.instance!;
        var garden = Assert.IsType<TutorialStep_Garden>(check.SecondStep);
        // The third step is reachable both from the check and from the garden step, and both paths
        // must lead to the same object.
        Assert.Same(check.ThirdStep, Assert.IsType<TutorialStep_Lobby>(garden.ThirdTutorialSteep));
        Assert.All((TutorialStep[])[garden, check.ThirdStep!], step =>
        {
            Assert.False(step.GameObject.ActiveSelf);
            Assert.Equal("Tutorials", step.Transform.Parent!.GameObject.Name);
        });
        Assert.Same(garden.Transform.Parent, check.ThirdStep!.Transform.Parent);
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
        // The scene's own steps are replaced after it has opened, so the list records what the
        // explicit CheckTutorial call below starts.
        check.FirstStep = Step("shed", started);
        check.SecondStep = Step("garden", started);
        check.ThirdStep = Step("lobby", started);
        // With shed 1 and garden 0, for example, the check passes over the shed and must start the
        // garden step alone.
        Preferences.SetInt("Tutorial_Finished_Shed", shedDone ? 1 : 0);
        Preferences.SetInt("Tutorial_Finished_Garden", gardenDone ? 1 : 0);

        check.CheckTutorial();
        game.Host.RunFrames(2);
        Assert.Equal([expected], started);

        // The music starts once its clips are made on a worker thread, so this waits in real time.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Each pass runs one frame and then sleeps briefly, which gives the worker real time. The
        // 30-second limit turns music that never starts into a failed assertion instead of a hang.
        while (!MusicPlays && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            game.Host.RunFrames(1);
            Thread.Sleep(2);
        }

        Assert.True(MusicPlays, "No music plays.");
        var sound = SoundManager.instance!;
        // The null check matters: without it, a missing shed clip would equal an empty source clip
        // and look like shed music.
        Assert.Equal(shedMusic, sound.ShedMusicClip is not null && sound.MusicSource!.IsPlaying && sound.MusicSource.Clip == sound.ShedMusicClip);
    }

    [Fact]
    public void WithEveryTutorialFinishedNoStepStartsAndTheShedMusicDoesNotComeOn()
    {
        GameSceneSession.SeedFinishedTutorials();
        game.OpenGameScene(2);
        var started = new List<string>();
        TutorialCheck.instance!.FirstStep = Step("shed", started);
        // Remembered before the check runs, so that the comparison below shows the call left the
        // clip alone, whatever it was.
        var music = SoundManager.instance!.MusicSource!.Clip;

        TutorialCheck.instance.CheckTutorial();

        Assert.Empty(started);
        Assert.Same(music, SoundManager.instance.MusicSource.Clip);
        // The pattern excludes a null clip, so two missing clips are not mistaken for the shed
        // music.
        Assert.False(SoundManager.instance.MusicSource.Clip is { } playing && playing == SoundManager.instance.ShedMusicClip, "The shed music came on.");
    }

    private static TutorialStep Step(string name, List<string> started)
    {
        var holder = new GameObject(name + " step");
        // Switched off before the component is added, so the step begins inactive like the ones
        // the scene registers.
        holder.SetActive(false);
        var step = holder.AddComponent<TutorialStep>();
        step.OnStepCalled.AddListener(() => started.Add(name));
        return step;
    }
}
