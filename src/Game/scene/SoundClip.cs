using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;
using ZorvikCats.Ui;

namespace ZorvikCats.Scene;

/// <summary>A clip set in the scene that <see cref="PlaySound"/> plays through the sound manager; the base of the button sound components.</summary>
/// <remarks>Like every sound component it plays nothing while no sound manager has started.</remarks>
public class SoundClip : Behaviour
{
    /// <summary>The clip to play.</summary>
    public eSoundClips clip { get; set; }

    /// <summary>Plays <see cref="clip"/> once (unless effects are muted).</summary>
    public void PlaySound() => SoundManager.instance?.PlaySound(clip);

    /// <summary>
    /// Adds <paramref name="click"/> to the click event of the object's animated button, or else of its
    /// interface button; an object with neither gets nothing.
    /// </summary>
    protected void SubscribeToClick(Action click)
    {
        if (GetComponent<AnimatedButton>() is { } animated)
        {
            animated.onClick.AddListener(click);
        }
        else
        {
            GetComponent<Button>()?.OnClick.AddListener(click);
        }
    }
}

/// <summary>Plays its clip on each click of the interface button on its object.</summary>
public sealed class ButtonSoundClip : SoundClip
{
    /// <inheritdoc/>
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(PlaySound);
}

/// <summary>Plays its clip on each click of the animated button on its object, or else of its interface button.</summary>
public sealed class SubscribeSoundClip : SoundClip
{
    /// <inheritdoc/>
    protected override void Awake() => SubscribeToClick(PlaySound);
}

/// <summary>Plays one of its clips, drawn uniformly at each click, subscribing as <see cref="SubscribeSoundClip"/> does.</summary>
public sealed class SubscribeRandomSoundClip : SoundClip
{
    /// <summary>The clips to draw from; the inherited <see cref="SoundClip.clip"/> is not played.</summary>
    public eSoundClips[] clips { get; set; } = [];

    internal Random Random { get; set; } = Random.Shared;

    /// <inheritdoc/>
    protected override void Awake() => SubscribeToClick(PlayRandom);

    private void PlayRandom()
    {
        if (clips.Length > 0)
        {
            SoundManager.instance?.PlaySound(clips[Random.Next(clips.Length)]);
        }
    }
}

/// <summary>Keeps the interface button of its object and plays its clip on each of that button's clicks.</summary>
public sealed class ButtonSubscribeAndPlay : Behaviour
{
    /// <summary>The clip to play.</summary>
    public eSoundClips clip { get; set; }

    /// <summary>The button on the same object, taken when the component is created.</summary>
    public Button? button { get; private set; }

    /// <summary>Plays <see cref="clip"/> once (unless effects are muted).</summary>
    public void PlaySound() => SoundManager.instance?.PlaySound(clip);

    /// <inheritdoc/>
    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(PlaySound);
    }
}
