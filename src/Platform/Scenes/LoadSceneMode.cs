namespace ZorvikCats.Platform.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every loaded scene (not the survivors) and make the new scene the active one.</summary>
    Single,

    /// <summary>Add the scene beside the loaded ones; the active scene stays.</summary>
    Additive,
}
