using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Game.Tests.Flows;

public sealed class LaunchFlowTests : IDisposable
{
    private readonly GameSession session = new();

    public void Dispose() => session.Dispose();

    [Fact]
    public void LaunchOpensTheWelcomeSceneWithTheGamesTitle()
    {
        session.Host.RunUntil("the title is drawn", () => session.Host.DrawList.HasText("ZorvikCats 2"), maxSeconds: 1);

        Assert.Equal("Welcome", SceneManager.ActiveScene.Name);
        Assert.Empty(session.Host.LogSink.TextsAt(Platform.Logging.LogLevel.Error));
    }
}
