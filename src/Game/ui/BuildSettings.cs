namespace ZorvikCats.Ui;

/// <summary>
/// What differs between builds of the game. The desktop build is not an Amazon app-store build; a build
/// for that store replaces <see cref="Current"/> at start, before any scene is built.
/// </summary>
/// <param name="AmazonStore">True when the build targets the Amazon app store.</param>
public sealed record BuildSettings(bool AmazonStore = false)
{
    /// <summary>The running build's settings.</summary>
    public static BuildSettings Current { get; set; } = new();
}
