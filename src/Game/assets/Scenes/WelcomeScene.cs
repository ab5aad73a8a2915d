using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Assets.Scenes;

/// <summary>The first scene the program shows: the game's title on its backdrop, which hands over to the game scene.</summary>
public static class WelcomeScene
{
    public const int BuildIndex = 0;

    public const string Name = "Welcome";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Platform.Scenes.Scene scene)
    {
        var backdrop = new GameObject("Backdrop");
        backdrop.AddComponent<WelcomeBackdrop>();
        backdrop.AddComponent<TitleHandOff>();
    }
}
