namespace ZorvikCats.Platform.Scenes;

/// <summary>A scene the game can load: its build index, name and the builder that creates its objects.</summary>
internal sealed record SceneRegistration(int BuildIndex, string Name, Action<Scene> Build);
