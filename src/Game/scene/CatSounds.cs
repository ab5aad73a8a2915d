using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Scene;

/// <summary>A room cat meows when tapped: <see cref="eSoundClips.Meow_2"/> six times in ten, else <see cref="eSoundClips.Meow_1"/>.</summary>
public sealed class CatSounds : Behaviour
{
    public Kitty? LinkedKitty;

    public void PlayTapSound() =>
        SoundManager.instance?.PlaySound(Random.Shared.Next(10) <= 5 ? eSoundClips.Meow_2 : eSoundClips.Meow_1);

    protected override void Awake()
    {
        LinkedKitty = GetComponent<Kitty>();
        LinkedKitty?.OnCatTap.AddListener(PlayTapSound);
    }
}
